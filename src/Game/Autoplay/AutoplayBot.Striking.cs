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
