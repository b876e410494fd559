using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stillcut.Platform.Physics;

/// <summary>Finding the pairs that touch after a step: solid contacts from Jitter, trigger overlaps by query.</summary>
public sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> _candidates = [];

    /// <summary>
    /// Every live contact of a rigid body's Jitter body, once per pair. Asleep pairs keep their
    /// contacts in Jitter, so they keep "staying" rather than ending when they fall asleep.
    /// </summary>
    void GatherContacts(List<ContactPair> pairs)
    {
        foreach (var rb in _bodies)
        {
            if (rb.Proxy?.Body is not { } body)
                continue;
            foreach (var arbiter in body.Contacts)
            {
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                // A pair of two rigid bodies is reported from the side with the lower id.
                if (other.Tag is BodyProxy { Owner: not null } && other.RigidBodyId < body.RigidBodyId)
                    continue;
                if (ContactOf(arbiter) is { } pair)
                    pairs.Add(pair);
            }
        }
    }

    ContactPair? ContactOf(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        // Bits 0-3: contact slots still valid after this step; bits 4-7: slots the solver used in
        // it. A continuous-detection body is stopped by predicted contacts that keep a small gap,
        // so its touch only ever shows in the solver's bits.
        uint valid = (data.UsageMask | data.UsageMask >> 4) & 0xF;
        if (valid == 0)
            return null;
        if (
            !_colliderByShape.TryGetValue(data.Key.Key1, out var first)
            || !_colliderByShape.TryGetValue(data.Key.Key2, out var second)
        )
            return null;
        var body1 = arbiter.Body1;
        if (first.Shape?.RigidBody != body1)
            (first, second) = (second, first);

        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        int count = 0;
        for (int k = 0; k < 4; k++)
        {
            if ((valid & (1u << k)) == 0)
                continue;
            var contact = k switch
            {
                0 => data.Contact0,
                1 => data.Contact1,
                2 => data.Contact2,
                _ => data.Contact3,
            };
            point += (body1.Position + contact.RelativePosition1).ToNumerics();
            normal += contact.Normal.ToNumerics();
            count++;
        }
        point /= count;
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // Jitter's normal pushes body 2 along it, so it points from body 1 toward body 2.
        var relative = VelocityAt(arbiter.Body2, point) - VelocityAt(body1, point);
        return ContactPair.Ordered(first, second, trigger: false, point, -normal, relative);
    }

    static Vector3 VelocityAt(RigidBody body, Vector3 point) =>
        body.Tag is BodyProxy { Owner: not null } proxy
            ? proxy.StepStartVelocity
                + Vector3.Cross(proxy.StepStartAngularVelocity, point - body.Position.ToNumerics())
            : Vector3.Zero;

    /// <summary>
    /// Trigger overlaps, found by testing each trigger against the world exactly. Unlike
    /// Jitter's contacts this sees bodies that sleep inside a trigger, so they do not leave it
    /// when they fall asleep. At least one side must have a rigid body.
    /// </summary>
    void GatherTriggerOverlaps(List<ContactPair> pairs)
    {
        foreach (var trigger in _colliders)
        {
            if (!trigger.IsTrigger || trigger.Shape is not { } shape)
                continue;
            var body = shape.RigidBody;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
            foreach (var candidate in _candidates)
                if (TriggerPartner(trigger, shape, candidate) is { } other)
                    pairs.Add(
                        ContactPair.Ordered(
                            trigger,
                            other,
                            trigger: true,
                            body.Position.ToNumerics(),
                            Vector3.Zero,
                            Vector3.Zero
                        )
                    );
        }
    }

    Collider? TriggerPartner(Collider trigger, RigidBodyShape shape, IDynamicTreeProxy candidate)
    {
        if (candidate is not RigidBodyShape otherShape || otherShape.RigidBody == shape.RigidBody)
            return null;
        if (!_colliderByShape.TryGetValue(otherShape.ShapeId, out var other))
            return null;
        // Two triggers find each other twice: the one with the lower id reports the pair.
        if (other.IsTrigger && other.Id < trigger.Id)
            return null;
        if (trigger.Proxy?.Owner is null && other.Proxy?.Owner is null)
            return null;
        if (!_layers.Collide(trigger.GameObject.Layer, other.GameObject.Layer))
            return null;
        var a = shape.RigidBody;
        var b = otherShape.RigidBody;
        return NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position)
            ? other
            : null;
    }
}
