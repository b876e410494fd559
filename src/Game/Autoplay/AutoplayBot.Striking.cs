using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>A shooter is not closed on nearer than this until it has fired.</summary>
    const float StandOffDistance = 6f;

    /// <summary>Game seconds after a shot leaves a shooter in which the hero runs in to cut it.</summary>
    const float StrikeWindowSeconds = 1.2f;

    /// <summary>Game seconds the hero waits off a shooter that does not fire before he runs in anyway.</summary>
    const float PatienceSeconds = 3f;

    /// <summary>A shot first seen this near a shooter came from it.</summary>
    const float MuzzleDistance = 3f;

    /// <summary>How far beyond a flame's ring the hero waits, and how far inside it he is under the flame.</summary>
    const float FireStandOff = 2.5f;

    const float UnderTheFlame = 3f;

    readonly Dictionary<GameObject, float> _flameReach = [];

    readonly Dictionary<GameObject, float> _firedAt = [];
    readonly Dictionary<GameObject, float> _waitingSince = [];

    /// <summary>Shooters seen firing homing missiles: waiting off them, or off anyone while one flies, only lets it catch up.</summary>
    readonly HashSet<GameObject> _homing = [];

    /// <summary>
    /// Where to go for an enemy: straight at it, unless it shoots and has not fired lately;
    /// then the hero keeps his distance, dodging, and runs in once the shot has left, as one
    /// who reads its rhythm from the shots he sees.
    /// </summary>
    Vector2 StrikeOrStandOff(BotView view, Foe foe, Vector2 at)
    {
        if (WaitOutTheFire(view, foe, at) is { } waiting)
            return waiting;
        var body = BotView.Flat(foe.Position);
        var away = at - body;
        float now = engine.Time.FixedTime;
        if (
            !foe.Shoots
            || foe.HostageAt is not null
            || _homing.Contains(foe.Body)
            || view.InFlight.Any(s => s.GetComponent<FollowerMissile>() is not null)
            || away.LengthSquared() < 1e-6f
            || away.Length() > StandOffDistance
            || JustFired(foe, now)
        )
            return ApproachOf(foe, at);
        if (!_waitingSince.TryGetValue(foe.Body, out float since))
            _waitingSince[foe.Body] = since = now;
        if (now - since > PatienceSeconds)
            return ApproachOf(foe, at);
        return body + Vector2.Normalize(away) * StandOffDistance;
    }

    /// <summary>
    /// A flame thrower's fire lands in a ring round him and burns there a while: the hero waits
    /// beyond the ring, seen the first time it flamed, until the fire is out, then runs in. Once
    /// well inside the ring he is under the flame and goes on in to cut.
    /// </summary>
    Vector2? WaitOutTheFire(BotView view, Foe foe, Vector2 at)
    {
        if (!foe.Flames)
            return null;
        var body = BotView.Flat(foe.Position);
        bool flaming = false;
        foreach (var fan in view.Fans)
            if (Vector2.Distance(fan.Thrower, body) < 0.5f)
                (_flameReach[foe.Body], flaming) = (fan.Reach, true);
        if (!_flameReach.TryGetValue(foe.Body, out float reach))
            return null;
        var away = at - body;
        float distance = away.Length();
        bool burning =
            flaming || view.Burns.Any(b => Vector2.Distance(BotView.Flat(b.Center), body) < reach + BurnClearance);
        if (!burning || distance < reach - UnderTheFlame || distance < 1e-3f)
            return null;
        var wait = body + away / distance * (reach + FireStandOff);
        // Off the track's edge the hero waits where he is: the fire's band is kept clear of anyway.
        return _map!.FloorAllTheWay(at, wait) ? wait : at;
    }

    bool JustFired(Foe foe, float now)
    {
        if (!_firedAt.TryGetValue(foe.Body, out float fired) || now - fired > StrikeWindowSeconds)
            return false;
        _waitingSince.Remove(foe.Body);
        return true;
    }

    /// <summary>A new shot is put down to the shooter it appeared beside.</summary>
    void NoteShooter(BotView view, GameObject shot)
    {
        var at = shot.Transform.Position;
        foreach (var foe in view.Foes)
            if (foe.Shoots && Vector3.Distance(foe.Position, at) < MuzzleDistance)
            {
                _firedAt[foe.Body] = engine.Time.FixedTime;
                if (shot.GetComponent<FollowerMissile>() is not null)
                    _homing.Add(foe.Body);
            }
    }
}
