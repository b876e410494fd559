using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Jitter's broad-phase filter: decides which overlapping shape pairs get a contact at all.
/// Triggers never do (the world finds their overlaps itself), nor pairs where neither body
/// is dynamic, nor layers the matrix keeps apart. Runs on worker threads for every
/// overlapping pair every step, so it only reads.
/// </summary>
sealed class PairFilter(LayerMatrix layers, Dictionary<ulong, Collider> colliderByShape) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic)
            return false;
        if (!colliderByShape.TryGetValue(a.ShapeId, out var ca) || !colliderByShape.TryGetValue(b.ShapeId, out var cb))
            return true;
        if (ca.IsTrigger || cb.IsTrigger)
            return false;
        return layers.Collide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
