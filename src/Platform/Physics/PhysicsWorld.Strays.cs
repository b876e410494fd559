using Jitter2.Dynamics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Keeping Jitter away from bodies it cannot handle. A body that has left the world, or whose
/// pose or velocity is no longer a number, is taken out before the step sees it: its object goes
/// inactive at once and is destroyed at the end of the frame. If Jitter throws all the same, the
/// step is lost, the bodies that caused it are taken out if they can be found, and play goes on.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Farther than this from the origin (in metres) a body has left the world for good: levels
    /// are a few hundred metres long, and beyond some kilometres single-precision contacts jitter.
    /// </summary>
    public const float WorldRadius = 10_000f;

    readonly List<GameObject> _strays = [];
    string? _lastStepFault;

    /// <summary>Bodies taken out because they left the world, stopped being numbers or could not be built.</summary>
    public int StrayCount { get; private set; }

    /// <summary>
    /// True for a body outside the world, with a pose or velocity that is not finite, or fast
    /// enough to cross the whole world in one step.
    /// </summary>
    static bool IsStray(RigidBody body, float dt)
    {
        var position = body.Position.ToNumerics();
        if (!position.IsFinite() || position.LengthSquared() > WorldRadius * WorldRadius)
            return true;
        if (!body.Orientation.ToNumerics().IsFinite())
            return true;
        if (body.MotionType == MotionType.Static)
            return false;
        var velocity = body.Velocity.ToNumerics();
        return !velocity.IsFinite()
            || !body.AngularVelocity.ToNumerics().IsFinite()
            || velocity.Length() * dt > WorldRadius;
    }

    /// <summary>Takes out every stray body; true when there was one.</summary>
    bool TakeOutStrays(float dt)
    {
        _strays.Clear();
        foreach (var rb in _bodies)
            if (rb.Proxy?.Body is { IsValid: true } body && IsStray(body, dt))
                _strays.Add(rb.GameObject);
        foreach (var c in _colliders)
            if (c.Proxy is { Owner: null, Body: { IsValid: true } body } && IsStray(body, dt))
                _strays.Add(c.GameObject);
        if (_strays.Count == 0)
            return false;
        foreach (var go in _strays)
            TakeOutStray(go);
        // Their bodies leave Jitter now, not at the end of the frame.
        ApplyStructure(followTransforms: false);
        return true;
    }

    void TakeOutStray(GameObject go)
    {
        if (!go.ActiveInHierarchy)
            return;
        var body = go.GetComponent<Rigidbody>()?.Body ?? go.GetComponent<Collider>()?.Shape?.RigidBody;
        string state = body is null
            ? ""
            : $" at {body.Position.ToNumerics()} moving at {body.Velocity.ToNumerics()} m/s";
        Engine.Log.Warning($"physics: {go.Path} left the world{state} and is taken out");
        TakeOut(go);
    }

    /// <summary>The object goes inactive at once, so its bodies leave Jitter, and is destroyed at the end of the frame.</summary>
    void TakeOut(GameObject go)
    {
        StrayCount++;
        go.SetActive(false);
        Engine.Destroy(go);
    }

    static GameObject ObjectOf(BodyProxy proxy) => proxy.Owner?.GameObject ?? proxy.Colliders[0].GameObject;

    /// <summary>Jitter refuses some shapes (a collider kilometres wide, a pose that is no number): that body is taken out.</summary>
    bool TryBuild(BodyProxy proxy)
    {
        try
        {
            proxy.Build(this);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Engine.Log.Warning($"physics: {ObjectOf(proxy).Path} cannot be simulated ({e.Message}) and is taken out");
            return false;
        }
    }

    void TakeOutUnbuilt()
    {
        foreach (var proxy in _unbuilt)
            if (ObjectOf(proxy) is { ActiveInHierarchy: true } go)
                TakeOut(go);
        _unbuilt.Clear();
        ApplyStructure(followTransforms: false);
    }

    /// <summary>Jitter threw inside a step: the stray bodies behind it go, and the next step starts afresh.</summary>
    void RecoverFromFailedStep(Exception e, float dt)
    {
        bool found;
        try
        {
            found = TakeOutStrays(dt);
        }
        catch (Exception)
        {
            found = false;
        }
        // A fault that no body explains would repeat every step: it is logged once.
        if (found || e.Message != _lastStepFault)
            Engine.Log.Error(
                $"physics: a step failed{(found ? " (the stray bodies above caused it)" : "")} and was skipped: {e}"
            );
        _lastStepFault = found ? null : e.Message;
    }
}
