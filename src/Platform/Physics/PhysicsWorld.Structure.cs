using Jitter2.Dynamics;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Keeping Jitter in step with the scene. Enabling, disabling and editing colliders and bodies
/// only takes notes; the next step or query turns them into Jitter bodies and shapes. Jitter
/// cannot take back a removed body and cannot share a shape between bodies, so a changed body
/// gets fresh shapes and a removed one is gone for good (enabling it again makes a new one).
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly List<Collider> _colliders = [];
    readonly List<Rigidbody> _bodies = [];
    readonly List<Collider> _leftColliders = [];
    readonly List<Rigidbody> _leftBodies = [];
    readonly List<BodyProxy> _dirty = [];

    // Shapes carry no tag of their own; this finds the collider of a shape Jitter reports.
    // Read by the broad-phase filter on worker threads, written only between steps.
    readonly Dictionary<ulong, Collider> _colliderByShape = [];

    readonly List<BodyProxy> _unbuilt = [];

    int _lastColliderId;
    bool _structureChanged;

    internal void Register(Collider c)
    {
        if (_disposed || c.Registered)
            return;
        if (c.Id == 0)
            c.Id = ++_lastColliderId;
        c.Registered = true;
        _colliders.Add(c);
        _structureChanged = true;
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
            return;
        c.Registered = false;
        _colliders.Remove(c);
        _leftColliders.Add(c);
        _structureChanged = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed || rb.Registered)
            return;
        rb.Registered = true;
        _bodies.Add(rb);
        _structureChanged = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered)
            return;
        rb.Registered = false;
        _bodies.Remove(rb);
        _leftBodies.Add(rb);
        _structureChanged = true;
    }

    internal void OnGeometryChanged(Collider c)
    {
        if (c.Proxy is { } proxy)
            MarkDirty(proxy);
        _structureChanged = true;
    }

    internal void OnBodyChanged(Rigidbody rb)
    {
        if (rb.Proxy is { } proxy)
            MarkDirty(proxy);
        _structureChanged = true;
    }

    /// <summary>
    /// Applies the noted changes. Before a step (<paramref name="followTransforms"/>) it also
    /// looks at every collider for what game code may have changed without telling: a new
    /// parent (another body, or none), a new scale, a child collider moved inside its body.
    /// </summary>
    void ApplyStructure(bool followTransforms)
    {
        if (_disposed || (!_structureChanged && !followTransforms))
            return;
        RemoveLeftBodies();
        DetachLeftColliders();
        foreach (var c in _colliders)
            Resolve(c, followTransforms);
        foreach (var rb in _bodies)
            if (rb.Proxy is null)
                MarkDirty(rb.Proxy = new BodyProxy(rb, rb.Transform));
        foreach (var proxy in _dirty)
            if (proxy.IsLive && !TryBuild(proxy))
                _unbuilt.Add(proxy);
        _dirty.Clear();
        _structureChanged = false;
        if (_unbuilt.Count > 0)
            TakeOutUnbuilt();
    }

    void RemoveLeftBodies()
    {
        foreach (var rb in _leftBodies)
        {
            if (rb.Registered || rb.Proxy is not { } proxy)
                continue;
            if (proxy.Body is { } body)
                rb.StoredVelocity = (body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
            proxy.Remove(this);
            foreach (var c in proxy.Colliders)
                c.Proxy = null;
            rb.Proxy = null;
        }
        _leftBodies.Clear();
    }

    void DetachLeftColliders()
    {
        foreach (var c in _leftColliders)
            if (!c.Registered && c.Proxy is not null)
                Detach(c);
        _leftColliders.Clear();
    }

    /// <summary>Puts the collider in the body it belongs to now, and notices changes a rebuild or move must follow.</summary>
    void Resolve(Collider c, bool followTransforms)
    {
        var owner = Rigidbody.RegisteredOwner(c.Transform);
        if (c.Proxy is { } current && current.Owner != owner)
            Detach(c);
        if (c.Proxy is not { } proxy)
        {
            proxy = owner is null
                ? new BodyProxy(null, c.Transform)
                : owner.Proxy ??= new BodyProxy(owner, owner.Transform);
            proxy.Colliders.Add(c);
            c.Proxy = proxy;
            MarkDirty(proxy);
            return;
        }
        if (!followTransforms || proxy.Dirty)
            return;
        if (c.BuiltVersion != c.GeometryVersion || c.Transform.LossyScale != c.BuiltScale)
            MarkDirty(proxy);
        else if (proxy.Owner is not null && c.Transform != proxy.Anchor && !proxy.FollowChild(c))
            MarkDirty(proxy);
    }

    void Detach(Collider c)
    {
        var proxy = c.Proxy!;
        proxy.Colliders.Remove(c);
        c.Proxy = null;
        if (proxy.Owner is null)
            proxy.Remove(this);
        else
            MarkDirty(proxy);
        c.Shape = c.Placement = null;
    }

    void MarkDirty(BodyProxy proxy)
    {
        if (proxy.Dirty)
            return;
        proxy.Dirty = true;
        _dirty.Add(proxy);
    }

    // ---- for the proxies ---------------------------------------------------------------------

    internal RigidBody CreateBody(BodyProxy proxy)
    {
        var body = _world.CreateRigidBody();
        body.Tag = proxy;
        return body;
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.IsValid)
            _world.Remove(body);
    }

    internal void RememberShape(Jitter2.Collision.Shapes.RigidBodyShape shape, Collider c) =>
        _colliderByShape[shape.ShapeId] = c;

    internal void ForgetShapes(RigidBody body)
    {
        foreach (var shape in body.Shapes)
            _colliderByShape.Remove(shape.ShapeId);
    }
}
