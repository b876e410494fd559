/*
 * Answers ray casts and shape overlaps against Jitter's dynamic tree and hands back the scene's
 * colliders. Each query first checks its input, where a bad value gives no hit or an empty array,
 * then has ApplyStructure turn noted scene changes into Jitter shapes. The tree yields candidates,
 * ColliderFor maps a shape to its collider and applies the trigger and layer rules, and an exact
 * test decides. The list-returning queries fill the same _candidates list that trigger gathering
 * uses, and the nearest-hit cast passes its options through fields, so queries must not run
 * concurrently with each other or with a step.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Ray casts and overlaps. A layer mask picks the layers to look at (see
/// <see cref="LayerMask"/>); triggers are left out unless asked for. They see the world as of
/// the last step, plus colliders enabled since.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre _rayFilter;
    /// <summary>
    /// The tree hands its filter nothing but a proxy, so the mask and trigger choice of the current
    /// nearest-hit cast travel through these two fields. They must be set before the tree is asked.
    /// </summary>
    int _queryMask;
    bool _queryTriggers;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit,
        int layerMask = LayerMask.All,
        bool hitTriggers = false
    )
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance))
            return false;
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(
                origin.ToJitter(),
                direction.ToJitter(),
                _rayFilter,
                null,
                out var proxy,
                out var normal,
                out float lambda
            )
            : tree.RayCast(
                origin.ToJitter(),
                direction.ToJitter(),
                maxDistance,
                _rayFilter,
                null,
                out proxy,
                out normal,
                out lambda
            );
        if (
            !found
            || proxy is not RigidBodyShape shape
            || !_colliderByShape.TryGetValue(shape.ShapeId, out var collider)
        )
            return false;
        // PrepareRay made the direction a unit vector, so lambda is a distance in metres. From (0,
        // 1, 0) along (0, 0, 2), the direction becomes (0, 0, 1) and a lambda of 5 gives the point
        // (0, 1, 5).
        hit = new RaycastHit(collider, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All,
        bool hitTriggers = false
    ) => Raycast(origin, direction, maxDistance, out _, layerMask, hitTriggers);

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All,
        bool hitTriggers = false
    )
    {
        if (!PrepareRay(origin, ref direction, maxDistance))
            return [];
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, jOrigin, jDirection);
        var hits = new List<RaycastHit>();
        foreach (var candidate in _candidates)
        {
            if (candidate is not RigidBodyShape shape || ColliderFor(shape, layerMask, hitTriggers) is not { } collider)
                continue;
            // The tree query takes no distance limit and compares bounding boxes, so the exact
            // shape test and the range cut both happen here. The comparison is strict: a hit at
            // exactly maxDistance is left out.
            if (shape.RayCast(jOrigin, jDirection, out JVector normal, out float lambda) && lambda < maxDistance)
                hits.Add(new RaycastHit(collider, origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        // Equal distances fall back to the collider id, because List.Sort is unstable and could
        // otherwise swap ties.
        hits.Sort(
            (a, b) =>
                a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id)
        );
        return [.. hits];
    }

    /// <summary>The colliders overlapping a box of the given half size and rotation (faces that only touch count).</summary>
    public Collider[] OverlapBox(
        Vector3 center,
        Vector3 halfExtents,
        Quaternion rotation,
        int layerMask = LayerMask.All,
        bool hitTriggers = false
    )
    {
        // A rotation of almost zero length, such as default(Quaternion), cannot be normalised and
        // finds nothing. Negative half sizes are accepted and lose their sign below.
        if (!Finite.IsFinite(center) || !Finite.IsFinite(halfExtents) || rotation.LengthSquared() < 1e-12f)
            return [];
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJitter());
        return Overlap(box, Quaternion.Normalize(rotation).ToJitter(), center.ToJitter(), layerMask, hitTriggers);
    }

    /// <summary>
    /// Triggers are left out here, since hitTriggers keeps its default.
    /// </summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = LayerMask.All) =>
        OverlapBox(center, halfExtents, Quaternion.Identity, layerMask);

    /// <summary>The colliders overlapping a sphere.</summary>
    public Collider[] OverlapSphere(
        Vector3 center,
        float radius,
        int layerMask = LayerMask.All,
        bool hitTriggers = false
    )
    {
        // Writing the test as a negated comparison refuses NaN along with negative radii; zero
        // passes.
        if (!Finite.IsFinite(center) || !(radius >= 0) || !float.IsFinite(radius))
            return [];
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, JQuaternion.Identity, center.ToJitter(), layerMask, hitTriggers);
    }

    Collider[] Overlap<T>(in T query, JQuaternion orientation, JVector position, int layerMask, bool hitTriggers)
        where T : struct, ISupportMappable
    {
        if (_disposed)
            return [];
        // Must come before the tree query, so colliders enabled since the last step are found and
        // disabled ones are gone. Without followTransforms, a new parent or scale set by game code
        // alone does not trigger a rebuild here.
        ApplyStructure(followTransforms: false);
        ShapeHelper.CalculateBoundingBox(in query, in orientation, in position, out JBoundingBox box);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var found = new List<Collider>();
        foreach (var candidate in _candidates)
        {
            if (candidate is not RigidBodyShape shape || ColliderFor(shape, layerMask, hitTriggers) is not { } collider)
                continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(query, shape, orientation, body.Orientation, position, body.Position))
                found.Add(collider);
        }
        // Ids are handed out at first registration, so the result does not depend on the tree's
        // order.
        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return [.. found];
    }

    bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (_disposed || !Finite.IsFinite(origin) || !Finite.IsFinite(direction) || direction.LengthSquared() < 1e-12f)
            return false;
        // Refuses zero, negative and NaN distances, while positive infinity passes.
        if (!(maxDistance > 0))
            return false;
        direction = Vector3.Normalize(direction);
        ApplyStructure(followTransforms: false);
        return true;
    }

    /// <summary>
    /// Filtering inside the cast matters: a refused trigger or layer in front of a wanted collider
    /// is skipped instead of ending the search as the nearest hit.
    /// </summary>
    bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ColliderFor(shape, _queryMask, _queryTriggers) is not null;

    /// <summary>
    /// A layer outside 0..31 matches no mask, not even LayerMask.All, because Contains refuses it.
    /// </summary>
    Collider? ColliderFor(RigidBodyShape shape, int layerMask, bool hitTriggers) =>
        _colliderByShape.TryGetValue(shape.ShapeId, out var c)
        && (hitTriggers || !c.IsTrigger)
        && LayerMask.Contains(layerMask, c.GameObject.Layer)
            ? c
            : null;
}
