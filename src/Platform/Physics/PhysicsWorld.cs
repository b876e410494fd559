using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// The physics of a scene, over a Jitter2 world in its deterministic solve mode (the same
/// scene and inputs give the same run in every process). The engine calls <see cref="Step"/>
/// once per fixed step, after FixedUpdate. A step is, in order:
/// <list type="number">
/// <item>structure: colliders and bodies added, removed, re-parented or resized since the last
/// step become Jitter bodies and shapes;</item>
/// <item>poses in: objects that game code moved are teleported, kinematic bodies are steered
/// toward their targets through their velocity, queued forces are applied;</item>
/// <item>strays out: bodies that left the world or are no longer numbers are taken out;</item>
/// <item>the Jitter step;</item>
/// <item>poses out: dynamic and kinematic bodies write their pose to their transforms;</item>
/// <item>contacts: the touching and overlapping pairs are compared with the last step's and
/// the components hear enter / stay / exit.</item>
/// </list>
/// Queries between steps see the poses of the last step (plus colliders created since);
/// <see cref="SyncTransforms"/> brings moved objects in first if a query must see them.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    // Jitter is tuned for steps of 1/60 s and is still stable at 1/50 s; a longer fixed step
    // is cut into substeps no longer than this.
    const float LongestSubstep = 0.02f;

    readonly World _world;
    readonly LayerMatrix _layers = new();
    readonly ContactEvents _events;
    bool _disposed;

    public PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _events = new ContactEvents(engine);
        _world = new World { SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = new PairFilter(_layers, _colliderByShape);
        _rayFilter = AcceptsRayCandidate;
    }

    public Engine Engine { get; }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
                _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Bodies may fall asleep when they come to rest (on by default); asleep they cost nearly nothing.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>
    /// Awake bodies from which a step pays for Jitter's worker threads: on the 15-core build
    /// machine one thread was twice as fast at 10 bodies, still faster at 25 and 50, even at 100,
    /// and 1.2 times slower at 200 (PhysicsThreadsBenchmark).
    /// </summary>
    public const int DefaultWorkerThreadsFromBodies = 100;

    /// <summary>
    /// May a step be spread over Jitter's worker threads (on by default). Results are the same
    /// either way in the deterministic mode.
    /// </summary>
    public bool UseWorkerThreads { get; set; } = true;

    /// <summary>
    /// A step runs on one thread while fewer bodies than this are awake: handing a level of a
    /// few dozen bodies to the workers costs more in waking and joining them than it saves
    /// (PhysicsThreadsBenchmark finds the crossing). A field of cut debris goes to the workers.
    /// </summary>
    public int WorkerThreadsFromBodies { get; set; } = DefaultWorkerThreadsFromBodies;

    /// <summary>Whether the next step goes to the worker threads.</summary>
    public bool StepsOnWorkerThreads =>
        UseWorkerThreads && !_disposed && _world.RawData.ActiveRigidBodies.Length >= WorkerThreadsFromBodies;

    /// <summary>Jitter bodies in the world: one per rigid body and one per collider without one.</summary>
    public int BodyCount => _disposed ? 0 : _world.RigidBodies.Count - 1;

    /// <summary>Every enabled collider, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Appends the world-space outline of every enabled collider, for the debug overlay.</summary>
    public void CollectOutlines(List<ColliderOutline> into)
    {
        foreach (var c in _colliders)
            into.Add(c.Outline);
    }

    // ---- layers ------------------------------------------------------------------------------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (and trigger) at all.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31 || !_layers.Set(a, b, collide))
            return;
        foreach (var c in _colliders)
            if (c.GameObject.Layer == a || c.GameObject.Layer == b)
                RefreshContacts(c);
    }

    public bool GetLayerCollision(int a, int b) => a is < 0 or > 31 || b is < 0 or > 31 || _layers.Collide(a, b);

    internal void OnLayerChanged(Collider c) => RefreshContacts(c);

    /// <summary>Drops the cached contacts of the collider's body and wakes it and its partners, so that a new filter applies.</summary>
    void RefreshContacts(Collider c)
    {
        if (_disposed || c.Shape?.RigidBody is not { IsValid: true } body)
            return;
        foreach (var arbiter in body.Contacts)
        {
            WakeUp(arbiter.Body1);
            WakeUp(arbiter.Body2);
        }
        body.ClearContactCache();
        WakeUp(body);
    }

    static void WakeUp(RigidBody body)
    {
        if (body.MotionType != MotionType.Static)
            body.SetActivationState(true);
    }

    // ---- the step ------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0) || !float.IsFinite(dt))
            return;
        try
        {
            ApplyStructure(followTransforms: true);
            SyncPosesIn(dt, teleportOnly: false);
            TakeOutStrays(dt);
            _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / LongestSubstep - 1e-3f));
            _world.Step(dt, StepsOnWorkerThreads);
        }
        catch (Exception e)
        {
            RecoverFromFailedStep(e, dt);
            return;
        }
        _lastStepFault = null;
        foreach (var rb in _bodies)
            rb.Proxy?.WriteBack();
        var pairs = _events.BeginStep();
        GatherContacts(pairs);
        GatherTriggerOverlaps(pairs);
        _events.EndStep(pairs);
    }

    /// <summary>Brings objects moved since the last step into the physics world now (teleporting them), for queries.</summary>
    public void SyncTransforms()
    {
        if (_disposed)
            return;
        ApplyStructure(followTransforms: true);
        SyncPosesIn(Engine.Time.FixedDeltaTime, teleportOnly: true);
    }

    void SyncPosesIn(float dt, bool teleportOnly)
    {
        foreach (var rb in _bodies)
            rb.Proxy?.SyncBeforeStep(dt, teleportOnly);
        foreach (var c in _colliders)
            if (c.Proxy is { Owner: null, Body: not null } proxy)
                proxy.SyncBeforeStep(dt, teleportOnly);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _events.Clear();
        _world.Dispose();
    }
}
