using System.Collections;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Timing;
using Stillcut.Platform.Tweening;

namespace Stillcut.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order: Awake once
/// the object is live and active, OnEnable, Start before its first frame step, then every frame
/// Update (and LateUpdate), every physics step FixedUpdate, contacts and triggers as they happen,
/// OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool QueuedForStart;
    internal List<Sequence> Sequences = [];

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            GameObject?.Engine?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled =>
        _enabled && GameObject is not null && GameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    protected Engine Engine =>
        GameObject.Engine ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} is not live");
    protected GameTime Time => Engine.Time;
    protected PhysicsWorld Physics => Engine.Physics;
    protected Tweener Tweens => Engine.Tweens;
    protected CameraBrain Cameras => Engine.Cameras;
    protected InputState Input => Engine.Input;
    protected GameRandom Random => Engine.Random;
    protected Log Log => Engine.Log;

    // ---- callbacks ---------------------------------------------------------------------

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    // ---- helpers -----------------------------------------------------------------------

    /// <summary>The one existence rule: not null, and not taken out of the scene by Destroy.</summary>
    public static bool Exists(object? thing) => Engine.Exists(thing);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    protected GameObject Instantiate(GameObject template) => Engine.Instantiate(template);

    protected GameObject Instantiate(
        GameObject template,
        System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation,
        Transform? parent = null
    ) => Engine.Instantiate(template, position, rotation, parent);

    protected GameObject Instantiate(string templatePath) => Engine.Instantiate(templatePath);

    protected void Destroy(GameObject? target) => Engine.Destroy(target);

    protected void Destroy(GameObject? target, float gameSecondsDelay) => Engine.Destroy(target, gameSecondsDelay);

    protected void Destroy(Component? target) => Engine.Destroy(target);

    protected T? FindFirst<T>()
        where T : class => Engine.FindFirst<T>();

    /// <summary>Starts a sequence on this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.SequenceRunner.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        foreach (var s in Sequences.ToArray())
            s.Stop();
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>Used by the cloner: the copy belongs to a new object and has lived through nothing yet.</summary>
    internal void ResetLifecycle(GameObject owner)
    {
        GameObject = owner;
        Awoken = Started = EnabledCalled = QueuedForStart = IsDestroyed = false;
        // MemberwiseClone shares the list; the copy needs its own.
        Sequences = [];
    }

    /// <summary>
    /// Called on the copy right after <c>Instantiate</c> copied it, before it wakes. Engine
    /// components drop state that belongs to the original (bodies, caches) here.
    /// </summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
