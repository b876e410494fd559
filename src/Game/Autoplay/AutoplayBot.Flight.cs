using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>A shot's speed before it has been seen to move, in metres per second of game time.</summary>
    const float UnseenShotSpeed = 12f;

    readonly Dictionary<GameObject, FlightTrack> _tracks = [];

    /// <summary>The hero's own run, judged like a shot's from look to look.</summary>
    FlightTrack? _hero;

    Vector2 _heroRun;

    void FollowTheHero(Vector3 at)
    {
        float clock = engine.Time.FixedTime;
        if (_hero is null)
        {
            _hero = new FlightTrack(at, clock, Vector3.Zero);
            return;
        }
        float elapsed = clock - _hero.Clock;
        if (elapsed <= 1e-4f)
            return;
        _heroRun = BotView.Flat((at - _hero.At) / elapsed);
        (_hero.At, _hero.Clock) = (at, clock);
    }

    /// <summary>Where a shot was last seen and how fast it moved between the last two looks.</summary>
    sealed class FlightTrack(Vector3 at, float clock, Vector3 velocity)
    {
        public Vector3 At = at;
        public float Clock = clock;
        public Vector3 Velocity = velocity;
    }

    /// <summary>Watches each shot from look to look, as an eye judges its speed and line.</summary>
    void FollowWhatFlies(BotView view)
    {
        // Shots move on the physics steps: their clock is the one that tells their speed.
        float clock = engine.Time.FixedTime;
        foreach (var shot in view.InFlight)
        {
            var at = shot.Transform.Position;
            if (!_tracks.TryGetValue(shot, out var track))
            {
                _tracks[shot] = new FlightTrack(at, clock, FirstGuess(shot));
                NoteShooter(view, shot);
                continue;
            }
            float elapsed = clock - track.Clock;
            if (elapsed <= 1e-4f)
                continue;
            track.Velocity = (at - track.At) / elapsed;
            (track.At, track.Clock) = (at, clock);
        }
        foreach (var gone in _tracks.Keys.Where(k => !Engine.Exists(k)).ToList())
            _tracks.Remove(gone);
    }

    /// <summary>A missile flies the way it points; a ball's roll is seen only once it moves.</summary>
    static Vector3 FirstGuess(GameObject shot) =>
        shot.GetComponent<Missile>() is not null ? shot.Transform.Forward * UnseenShotSpeed : Vector3.Zero;

    Vector3 VelocityOf(GameObject shot) => _tracks.TryGetValue(shot, out var track) ? track.Velocity : Vector3.Zero;
}
