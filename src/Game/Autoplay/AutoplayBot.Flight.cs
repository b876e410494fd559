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

    /// <summary>Each spinning blade's walk, judged from look to look: it comes after the hero at the speed it is seen to.</summary>
    readonly Dictionary<GameObject, FlightTrack> _bladeWalks = [];

    void FollowTheHero(Vector3 at)
    {
        float clock = engine.Time.FixedTime;
        if (_hero is null)
            _hero = new FlightTrack(at, clock, Vector3.Zero);
        else
            _hero.See(at, clock);
        _heroRun = BotView.Flat(_hero.Velocity);
    }

    void FollowTheBlades(BotView view)
    {
        float clock = engine.Time.FixedTime;
        foreach (var blade in view.Blades)
        {
            var at = new Vector3(blade.Centre.X, 0, blade.Centre.Y);
            if (_bladeWalks.TryGetValue(blade.Body, out var walk))
                walk.See(at, clock);
            else
                _bladeWalks[blade.Body] = new FlightTrack(at, clock, Vector3.Zero);
        }
        // A blade cut down is out of the view for good.
        if (_bladeWalks.Count > view.Blades.Count)
            foreach (var gone in _bladeWalks.Keys.Where(b => !view.Blades.Any(v => v.Body == b)).ToList())
                _bladeWalks.Remove(gone);
    }

    /// <summary>How fast a blade has been seen to walk, on the ground.</summary>
    float WalkOf(BotView.Blade blade) =>
        _bladeWalks.TryGetValue(blade.Body, out var walk) ? BotView.Flat(walk.Velocity).Length() : 0;

    /// <summary>Where a shot was last seen and how fast it moved between the last two looks.</summary>
    sealed class FlightTrack(Vector3 at, float clock, Vector3 velocity)
    {
        public Vector3 At = at;
        public float Clock = clock;
        public Vector3 Velocity = velocity;

        /// <summary>A new look: the speed is what it moved since the last one, on the clock things move by.</summary>
        public void See(Vector3 at, float clock)
        {
            float elapsed = clock - Clock;
            if (elapsed <= 1e-4f)
                return;
            Velocity = (at - At) / elapsed;
            (At, Clock) = (at, clock);
        }
    }

    /// <summary>Watches each shot from look to look, as an eye judges its speed and line.</summary>
    void FollowWhatFlies(BotView view)
    {
        // Shots move on the physics steps: their clock is the one that tells their speed.
        float clock = engine.Time.FixedTime;
        foreach (var shot in view.InFlight)
        {
            var at = shot.Transform.Position;
            if (_tracks.TryGetValue(shot, out var track))
                track.See(at, clock);
            else
            {
                _tracks[shot] = new FlightTrack(at, clock, FirstGuess(shot));
                NoteShooter(view, shot);
            }
        }
        foreach (var gone in _tracks.Keys.Where(k => !Engine.Exists(k)).ToList())
            _tracks.Remove(gone);
    }

    /// <summary>A missile flies the way it points; a ball's roll is seen only once it moves.</summary>
    static Vector3 FirstGuess(GameObject shot) =>
        shot.GetComponent<Missile>() is not null ? shot.Transform.Forward * UnseenShotSpeed : Vector3.Zero;

    Vector3 VelocityOf(GameObject shot) => _tracks.TryGetValue(shot, out var track) ? track.Velocity : Vector3.Zero;
}
