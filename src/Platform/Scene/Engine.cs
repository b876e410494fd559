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
