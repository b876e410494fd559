using System.Numerics;
using Stillcut.Platform.Audio;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Settings;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Timing;
using Stillcut.Platform.Tweening;

namespace Stillcut.Platform.Scene;

public sealed record EngineOptions
{
    public int Seed { get; init; }
    public Log? Log { get; init; }
    public KeyValueStore? Store { get; init; }
    public PlatformServices? Services { get; init; }
    public PlayerPreferences? Preferences { get; init; }
}

/// <summary>
/// Runs a scene. One <see cref="Frame"/> is, in order:
/// starts → physics steps (FixedUpdate, tweens run in steps, step, contacts) → Update →
/// sequences → tweens → LateUpdate → cameras → end-of-frame sequences → destruction → scene
/// load → the frame's sounds.
/// Nothing here reads the wall clock: the host passes each frame's real duration.
/// </summary>
public sealed partial class Engine : IDisposable
{
    readonly List<GameObject> _roots = [];
    readonly List<Component> _components = [];
    readonly List<Component> _pendingStart = [];
    readonly List<object> _destroyQueue = [];
    readonly List<(GameObject target, double dueGameClock)> _delayedDestroys = [];
    readonly Dictionary<Type, Callbacks> _callbacksByType = [];
    readonly ComponentRegistry _registry = new();

    // The components whose type has each frame callback, in the order they came: most of a
    // level (meshes, colliders, UI parts) has none, and need not be walked three times a frame.
    readonly Dictionary<Callbacks, List<Component>> _withCallback = new()
    {
        [Callbacks.Update] = [],
        [Callbacks.FixedUpdate] = [],
        [Callbacks.LateUpdate] = [],
    };
    bool _paused;
    bool _componentsDestroyed;

    [Flags]
    enum Callbacks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        DecorationRandom = new GameRandom(unchecked(options.Seed * 31 + 17));
        Store = options.Store ?? KeyValueStore.InMemory(Log);
        Services = options.Services ?? PlatformServices.Simulated(Log);
        Preferences = options.Preferences ?? PlayerPreferences.InMemory(Log);
        Time = new GameTime();
        SequenceRunner = new SequenceRunner(Time, this);
        Physics = new PhysicsWorld(this);
        Tweens = new Tweener(Time, Random, this);
        Cameras = new CameraBrain(this);
        Input = new InputState();
        Audio = new AudioMixer(Time, () => _paused);
        HearVolumesOf(Preferences.Current);
        Preferences.Changed += HearVolumesOf;
        Templates = new TemplateRegistry();
        Scenes = new SceneManager();
    }

    // The settings screen's volumes are percentages; the mixer takes shares of 1.
    void HearVolumesOf(Settings.Preferences p)
    {
        Audio.MasterVolume = p.MasterVolume / (float)Settings.Preferences.MostVolume;
        Audio.MusicVolume = p.MusicVolume / (float)Settings.Preferences.MostVolume;
        Audio.EffectsVolume = p.EffectsVolume / (float)Settings.Preferences.MostVolume;
    }

    public GameTime Time { get; }
    public PhysicsWorld Physics { get; }
    public Tweener Tweens { get; }
    public CameraBrain Cameras { get; }
    public InputState Input { get; }
    public AudioMixer Audio { get; }

    /// <summary>Blows the game wants felt; only a windowed host holds the picture for them.</summary>
    public HitStop HitStop { get; } = new();
    public GameRandom Random { get; }

    /// <summary>
    /// Draws of what only decorates (debris specks): seeded with the run, so pictures repeat,
    /// but apart from <see cref="Random"/>, so adding a decoration changes no game draw.
    /// </summary>
    public GameRandom DecorationRandom { get; }
    public Log Log { get; }
    public KeyValueStore Store { get; }
    public PlatformServices Services { get; }

    /// <summary>The player's settings; the host applies them, the game reads the few it draws by.</summary>
    public PlayerPreferences Preferences { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    internal SequenceRunner SequenceRunner { get; }

    /// <summary>Window size in pixels, as the host last reported it (headless: 1280 × 720).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<GameObject> Roots => _roots;
    public int ObjectCount { get; private set; }
    public int ComponentCount => _components.Count;

    /// <summary>Raised after an object has been taken out of the scene (the renderer frees its meshes).</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>
    /// Raised as a frame begins, paused or not, with the real seconds the host passed and before
    /// the frame takes its input: what a recorder needs to play the frame again.
    /// </summary>
    public event Action<float>? FrameStarting;

    public bool Paused => _paused;

    // ---- the existence rule -------------------------------------------------------------

    /// <summary>
    /// False for null and for anything destroyed; a destroyed object keeps its last field
    /// values for whoever still holds it, but no longer counts as present.
    /// </summary>
    public static bool Exists(object? thing) =>
        thing switch
        {
            null => false,
            GameObject go => !go.IsDestroyed,
            Component c => !c.IsDestroyed && !c.GameObject.IsDestroyed,
            Transform t => !t.GameObject.IsDestroyed,
            _ => true,
        };

    // ---- the frame ----------------------------------------------------------------------

    /// <summary>Advances the scene by one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Frame(float realDeltaTime)
    {
        FrameStarting?.Invoke(realDeltaTime);
        // Nothing moves while paused, but the input is still taken in: a pause screen's buttons answer.
        if (_paused)
        {
            Input.BeginPausedFrame(this);
            Audio.EndFrame();
            return;
        }
        Time.BeginFrame(realDeltaTime);
        Input.BeginFrame(this);
        TickServices();
        RunPendingStarts();
        RunPhysicsSteps();
        RunPendingStarts();
        RunUpdates(Callbacks.Update);
        SequenceRunner.ResumeFrame();
        Tweens.Update();
        RunUpdates(Callbacks.LateUpdate);
        Cameras.LateUpdate();
        SequenceRunner.ResumeEndOfFrame();
        RunDelayedDestroys();
        ProcessDestroyQueue();
        Time.EndFrame();
        if (Scenes.PendingIndex is int index)
            LoadScene(index);
        Audio.EndFrame();
    }

    /// <summary>
    /// Loads a scene and starts it in the frame that asked for it, then lets the cameras choose:
    /// the picture drawn after this frame shows the new scene whole (its level built, its labels
    /// filled, seen through its own camera) instead of its bare set-up.
    /// </summary>
    void LoadScene(int index)
    {
        Scenes.LoadNow(this, index);
        RunPendingStarts();
        Cameras.LateUpdate();
    }

    void RunPhysicsSteps()
    {
        while (Time.TryBeginFixedStep())
        {
            try
            {
                RunUpdates(Callbacks.FixedUpdate);
                Tweens.PhysicsStep();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !Exists(c) || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Call(c, nameof(Component.Start), static c => c.Start());
        }
        _pendingStart.RemoveAll(c => c.Started || !Exists(c));
    }

    void RunUpdates(Callbacks which)
    {
        var components = _withCallback[which];
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            switch (which)
            {
                case Callbacks.Update:
                    Call(c, nameof(Component.Update), static c => c.Update());
                    break;
                case Callbacks.FixedUpdate:
                    Call(c, nameof(Component.FixedUpdate), static c => c.FixedUpdate());
                    break;
                case Callbacks.LateUpdate:
                    Call(c, nameof(Component.LateUpdate), static c => c.LateUpdate());
                    break;
            }
        }
    }

    Callbacks CallbacksOf(Component c)
    {
        var type = c.GetType();
        if (_callbacksByType.TryGetValue(type, out var found))
            return found;
        found = Callbacks.None;
        if (Overrides(type, nameof(Component.Update)))
            found |= Callbacks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            found |= Callbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate)))
            found |= Callbacks.LateUpdate;
        _callbacksByType[type] = found;
        return found;
    }

    static bool Overrides(Type type, string method) =>
        type.GetMethod(
            method,
            System.Reflection.BindingFlags.Instance
                | System.Reflection.BindingFlags.NonPublic
                | System.Reflection.BindingFlags.Public,
            Type.EmptyTypes
        )?.DeclaringType != typeof(Component);

    // ---- creating objects ---------------------------------------------------------------

    /// <summary>Makes a detached hierarchy live without copying it.</summary>
    public GameObject Adopt(GameObject root, Transform? parent = null)
    {
        if (root.IsLive)
            throw new InvalidOperationException($"{root.Name} is already live");
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPose: false);
        if (root.Transform.Parent is { GameObject.IsLive: false })
            throw new InvalidOperationException(
                $"{root.Name} must be a root or the child of a live object to be adopted"
            );
        var objects = root.SelfAndDescendants().ToList();
        foreach (var go in objects)
        {
            go.Engine = this;
            ObjectCount++;
        }
        if (root.Transform.Parent is null)
            _roots.Add(root);
        foreach (var go in objects)
        foreach (var c in go.Components.ToArray())
            Register(c);
        foreach (var go in objects)
            if (go.ActiveInHierarchy)
                foreach (var c in go.Components.ToArray())
                    Wake(c);
        return root;
    }

    /// <summary>Creates an empty live object.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Adopt(new GameObject(name), parent);

    /// <summary>Copies a template (or any object) into the scene as a new root.</summary>
    public GameObject Instantiate(GameObject template)
    {
        var copy = ObjectCloner.Clone(template);
        return Adopt(copy);
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template);
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return Adopt(copy);
    }

    public GameObject Instantiate(string templatePath) => Instantiate(Templates.Get(templatePath));

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void SurviveSceneLoads(GameObject root)
    {
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException($"only a root object can survive scene loads, not {root.Name}");
        root.SurvivesSceneLoads = true;
    }

    public T? FindFirst<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && Exists(c) && c.GameObject.ActiveInHierarchy)
                return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T t && Exists(c) && (includeInactive || c.GameObject.ActiveInHierarchy))
                found.Add(t);
        return found;
    }

    /// <summary>
    /// Every live <typeparamref name="T"/>, active or not, in the order they were added: a list
    /// the engine keeps up to date, for whoever reads a kind every frame (check
    /// <see cref="Component.IsActiveAndEnabled"/>). Do not add or destroy while going through it.
    /// </summary>
    public IReadOnlyList<T> Registered<T>()
        where T : Component => _registry.Of<T>(_components);

    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
            if (Exists(root))
                foreach (var go in root.SelfAndDescendants())
                    if (go.Name == name && go.ActiveInHierarchy)
                        return go;
        return null;
    }

    // ---- destroying objects --------------------------------------------------------------

    /// <summary>Takes an object and its children out of the scene at the end of this frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
            return;
        foreach (var go in target.SelfAndDescendants())
            go.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys an object after a delay on the game clock.</summary>
    public void Destroy(GameObject? target, float gameSecondsDelay)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (gameSecondsDelay <= 0)
            Destroy(target);
        else
            _delayedDestroys.Add((target, Time.GameClock + (double)gameSecondsDelay));
    }

    /// <summary>
    /// Takes a component out at the end of this frame. A collider or rigid body leaves the
    /// physics at once: the frame's further physics steps must not find it (a dying enemy's own
    /// collider would touch its ragdoll limbs there and die again).
    /// </summary>
    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (target is Collider or Rigidbody)
            target.Enabled = false;
        _destroyQueue.Add(target);
    }

    void RunDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            if (Time.GameClock >= _delayedDestroys[i].dueGameClock)
            {
                Destroy(_delayedDestroys[i].target);
                _delayedDestroys.RemoveAt(i);
            }
    }

    void ProcessDestroyQueue()
    {
        // OnDestroy may destroy more; keep going until the queue stays empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go)
                    DestroyNow(go);
                else if (item is Component c)
                    DestroyComponentNow(c);
            }
        }
        RemoveDestroyedComponents();
    }

    void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
            return;
        var objects = root.SelfAndDescendants().ToList();
        foreach (var go in objects)
        {
            // An OnDestroy earlier in this loop may have taken the object out of the dying
            // hierarchy (an enemy drops its weapon as it is cut): it lives on.
            if (!IsWithin(go, root))
                continue;
            foreach (var c in go.Components.ToArray())
                TearDown(c);
        }
        foreach (var go in objects)
            if (!IsWithin(go, root))
                go.IsDestroyPending = false;
        objects.RemoveAll(go => !IsWithin(go, root));
        root.Transform.DetachFromParentSilently();
        _roots.Remove(root);
        foreach (var go in objects)
        {
            go.IsDestroyed = true;
            go.IsDestroyPending = true;
            ObjectCount--;
            Tweens.Kill(go);
        }
        foreach (var go in objects)
            ObjectDestroyed?.Invoke(go);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        TearDown(c);
        c.GameObject.RemoveComponent(c);
    }

    static bool IsWithin(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t == root.Transform)
                return true;
        return false;
    }

    void TearDown(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.StopAllSequences();
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            CallInTearDown(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
        if (c.Awoken)
            CallInTearDown(c, nameof(Component.OnDestroy), static c => c.OnDestroy());
        c.IsDestroyed = true;
        _componentsDestroyed = true;
    }

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    internal void DestroySceneObjects()
    {
        // Objects rescued from a dying hierarchy become roots of their own: they go in the next pass.
        GameObject[] doomed;
        while ((doomed = [.. _roots.Where(r => !r.SurvivesSceneLoads && !r.IsDestroyed)]).Length > 0)
            foreach (var root in doomed)
                DestroyNow(root);
        _destroyQueue.RemoveAll(item =>
            item is GameObject { IsDestroyed: true } || item is Component { IsDestroyed: true }
        );
        _delayedDestroys.RemoveAll(d => d.target.IsDestroyed);
        RemoveDestroyedComponents();
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        Audio.EndWorld();
    }

    // ---- lifecycle plumbing --------------------------------------------------------------

    void Register(Component c)
    {
        _components.Add(c);
        _registry.Add(c);
        var callbacks = CallbacksOf(c);
        foreach (var (which, components) in _withCallback)
            if ((callbacks & which) != 0)
                components.Add(c);
    }

    void RemoveDestroyedComponents()
    {
        if (!_componentsDestroyed)
            return;
        _componentsDestroyed = false;
        _components.RemoveAll(c => c.IsDestroyed);
        foreach (var components in _withCallback.Values)
            components.RemoveAll(c => c.IsDestroyed);
        _registry.RemoveDestroyed();
    }

    /// <summary>Awake, then OnEnable, then a start before the next frame step.</summary>
    void Wake(Component c)
    {
        if (c.IsDestroyed || c.GameObject is { Faulted: true, IsDestroyPending: true })
            return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (!Call(c, nameof(Component.Awake), static c => c.Awake()))
                return;
        }
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            if (!Call(c, nameof(Component.OnEnable), static c => c.OnEnable()))
                return;
        }
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _pendingStart.Add(c);
        }
    }

    void Sleep(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.GameObject.ActiveInHierarchy)
            Wake(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
            Wake(c);
        else
            Sleep(c);
    }

    internal void OnHierarchyActiveChanged(GameObject top, bool active)
    {
        foreach (var go in top.SelfAndDescendants().ToList())
        {
            if (go != top && !go.ActiveSelf)
                continue;
            foreach (var c in go.Components.ToArray())
            {
                if (active)
                    Wake(c);
                else
                {
                    Sleep(c);
                    c.StopAllSequences();
                }
            }
        }
    }

    internal void OnParentChanged(GameObject go, bool wasActive)
    {
        if (go.Transform.Parent is null)
        {
            if (!_roots.Contains(go))
                _roots.Add(go);
        }
        else
            _roots.Remove(go);
        if (wasActive != go.ActiveInHierarchy)
            OnHierarchyActiveChanged(go, go.ActiveInHierarchy);
    }

    // ---- application events ---------------------------------------------------------------

    /// <summary>Pausing stops frames but for their input; components hear of it through OnApplicationPause.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
            return;
        _paused = paused;
        foreach (var c in _components.ToArray())
            if (Exists(c) && c.Awoken)
                Call(c, nameof(Component.OnApplicationPause), c => c.OnApplicationPause(paused));
    }

    /// <summary>The game asked to end: the host closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void Quit()
    {
        foreach (var c in _components.ToArray())
            if (Exists(c) && c.Awoken)
                Call(c, nameof(Component.OnApplicationQuit), static c => c.OnApplicationQuit());
    }

    public void Dispose()
    {
        Physics.Dispose();
        Store.Dispose();
    }
}
