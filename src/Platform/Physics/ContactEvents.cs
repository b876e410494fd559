using System.Reflection;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Turns the pairs touching after each step into enter / stay / exit callbacks by comparing
/// them with the pairs of the step before, in a fixed order (by collider ids) so that runs
/// repeat. Each side hears it on its collider's object and, if different, on the object of
/// its rigid body. As game engines usually do, disabled components on an active object hear
/// contacts too, so that a contact can switch a behaviour on. A callback that throws takes
/// its own object out; the other side and the other pairs still hear theirs.
/// </summary>
sealed class ContactEvents(Engine engine)
{
    enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    readonly Dictionary<Type, ContactCallbacks> _callbacksByType = [];
    List<ContactPair> _previous = [];
    List<ContactPair> _spare = [];

    /// <summary>A fresh list for the caller to fill with this step's pairs.</summary>
    public List<ContactPair> BeginStep()
    {
        _spare.Clear();
        return _spare;
    }

    /// <summary>Delivers the callbacks for the pairs of this step (the list from <see cref="BeginStep"/>).</summary>
    public void EndStep(List<ContactPair> current)
    {
        current.Sort(ContactPair.CompareKeys);
        RemoveDuplicates(current);
        var previous = _previous;
        int i = 0,
            j = 0,
            kept = 0;
        while (i < previous.Count || j < current.Count)
        {
            int order =
                i == previous.Count ? 1
                : j == current.Count ? -1
                : ContactPair.CompareKeys(previous[i], current[j]);
            if (order < 0)
            {
                Deliver(previous[i++], Phase.Exit);
                continue;
            }
            var pair = current[j++];
            if (order > 0)
            {
                // Never entered, so no exit will follow either.
                if (!StillInThePhysics(pair))
                    continue;
                Deliver(pair, Phase.Enter);
            }
            else
            {
                i++;
                if (StillInThePhysics(pair))
                    Deliver(pair, Phase.Stay);
            }
            current[kept++] = pair;
        }
        current.RemoveRange(kept, current.Count - kept);
        _previous = current;
        _spare = previous;
    }

    // A collider an earlier callback of this step took out (disabled, destroyed) has no
    // contacts left to report: a dying enemy's collider must not die again on its next pair.
    static bool StillInThePhysics(ContactPair pair) => pair.First.Registered && pair.Second.Registered;

    static void RemoveDuplicates(List<ContactPair> pairs)
    {
        int kept = 0;
        for (int k = 0; k < pairs.Count; k++)
            if (kept == 0 || ContactPair.CompareKeys(pairs[kept - 1], pairs[k]) != 0)
                pairs[kept++] = pairs[k];
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    void Deliver(ContactPair pair, Phase phase)
    {
        var wanted = Wanted(pair.Trigger, phase);
        DeliverSide(pair.First, pair.FirstBody, pair.Second, pair, towardFirst: true, phase, wanted);
        DeliverSide(pair.Second, pair.SecondBody, pair.First, pair, towardFirst: false, phase, wanted);
    }

    void DeliverSide(
        Collider self,
        GameObject? bodyObject,
        Collider other,
        ContactPair pair,
        bool towardFirst,
        Phase phase,
        ContactCallbacks wanted
    )
    {
        Collision? collision = null;
        DeliverTo(self.GameObject, other, pair, towardFirst, phase, wanted, ref collision);
        if (bodyObject is not null && bodyObject != self.GameObject)
            DeliverTo(bodyObject, other, pair, towardFirst, phase, wanted, ref collision);
    }

    void DeliverTo(
        GameObject target,
        Collider other,
        ContactPair pair,
        bool towardFirst,
        Phase phase,
        ContactCallbacks wanted,
        ref Collision? collision
    )
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        for (int k = 0; k < components.Count && target.ActiveInHierarchy; k++)
        {
            var c = components[k];
            if (c.IsDestroyed || !c.Awoken || (CallbacksOf(c.GetType()) & wanted) == 0)
                continue;
            try
            {
                if (pair.Trigger)
                {
                    Call(c, other, phase);
                    continue;
                }
                collision ??= new Collision
                {
                    Collider = other,
                    Point = pair.Point,
                    Normal = towardFirst ? pair.Normal : -pair.Normal,
                    RelativeVelocity = towardFirst ? pair.RelativeVelocity : -pair.RelativeVelocity,
                };
                Call(c, collision, phase);
            }
            catch (Exception e)
            {
                engine.TakeOut(c, CallbackName(pair.Trigger, phase), e);
            }
        }
    }

    static string CallbackName(bool trigger, Phase phase) => (trigger ? "OnTrigger" : "OnCollision") + phase;

    static void Call(Component c, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                c.OnTriggerEnter(other);
                break;
            case Phase.Stay:
                c.OnTriggerStay(other);
                break;
            default:
                c.OnTriggerExit(other);
                break;
        }
    }

    static void Call(Component c, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                c.OnCollisionEnter(collision);
                break;
            case Phase.Stay:
                c.OnCollisionStay(collision);
                break;
            default:
                c.OnCollisionExit(collision);
                break;
        }
    }

    static ContactCallbacks Wanted(bool trigger, Phase phase) =>
        (trigger, phase) switch
        {
            (false, Phase.Enter) => ContactCallbacks.CollisionEnter,
            (false, Phase.Stay) => ContactCallbacks.CollisionStay,
            (false, _) => ContactCallbacks.CollisionExit,
            (true, Phase.Enter) => ContactCallbacks.TriggerEnter,
            (true, Phase.Stay) => ContactCallbacks.TriggerStay,
            _ => ContactCallbacks.TriggerExit,
        };

    ContactCallbacks CallbacksOf(Type type)
    {
        if (_callbacksByType.TryGetValue(type, out var found))
            return found;
        found = ContactCallbacks.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)))
            found |= ContactCallbacks.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision)))
            found |= ContactCallbacks.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision)))
            found |= ContactCallbacks.CollisionExit;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)))
            found |= ContactCallbacks.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider)))
            found |= ContactCallbacks.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)))
            found |= ContactCallbacks.TriggerExit;
        _callbacksByType[type] = found;
        return found;
    }

    static bool Overrides(Type type, string method, Type parameter) =>
        type.GetMethod(
            method,
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            [parameter]
        )?.DeclaringType != typeof(Component);

    /// <summary>Forgets every pair without telling anyone (the world is going away).</summary>
    public void Clear() => _previous.Clear();
}
