using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Directions tried each frame, evenly round the stick.</summary>
    const int Directions = 24;

    /// <summary>How far ahead in game seconds the bot sees a shot coming.</summary>
    const float Foresight = 0.9f;

    const float ForesightStep = 0.05f;

    /// <summary>A shot passing closer than this to the hero's middle hits him.</summary>
    const float ShotClearance = 1.3f;

    /// <summary>Game seconds a shooter holds his aim after the shot has left.</summary>
    const float AimLowered = 0.6f;

    /// <summary>How fast a shot leaves the muzzle, as a player learns from the first few.</summary>
    const float AimedShotSpeed = 15f;

    /// <summary>A rolling ball is big: it is given this much room.</summary>
    const float BallClearance = 2.2f;

    /// <summary>The sword reaches this far ahead of the hero; no hostage may come inside it.</summary>
    const float HostageClearance = 2.8f;

    /// <summary>Room kept from fire and blades.</summary>
    const float BurnClearance = 0.7f;

    /// <summary>The floor the hero's next step lands on, this far ahead.</summary>
    const float StepAhead = 1.4f;

    /// <summary>Floor this far across a gap is reached at a run before the hero drops far.</summary>
    static readonly float[] Hops = [2f, 2.6f, 3.2f];

    /// <summary>Turning away from the way taken costs a little: a hand that keeps its line is not caught between two shots.</summary>
    const float Turning = 0.35f;

    Vector2 _lastStick = Vector2.UnitY;

    /// <summary>A gap with a moving platform this near is one to wait at for the platform, not to run across.</summary>
    const float PlatformWaitDistance = 15f;

    /// <summary>Standing still costs more than running any safe way, even back: the hero stands only to let danger go by.</summary>
    const float StandingCost = 2.1f;

    /// <summary>A stick this slightly off centre keeps the drag and runs time, but the hero all but stands.</summary>
    const float StandingDeflection = 0.001f;

    /// <summary>The best stick this frame: full deflection the way that gets on safest, or standing.</summary>
    Vector2 ChooseSteer(BotView view, Vector2 wanted, bool gapAhead, float speed)
    {
        bool platformsRun = engine
            .FindAll<MovingPlatform>()
            .Any(p => Vector3.Distance(p.Transform.Position, view.Hero) < PlatformWaitDistance);
        var best = wanted * StandingDeflection;
        float bestCost = StandingCost + Danger(view, Vector2.Zero, speed);
        for (int i = 0; i < Directions; i++)
        {
            float angle = MathF.Tau * i / Directions;
            var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            float cost =
                1f
                - Vector2.Dot(direction, wanted)
                + Turning * (1f - Vector2.Dot(direction, _lastStick))
                + Danger(view, direction, speed)
                + Footing(view, direction, gapAhead, platformsRun, speed);
            if (cost < bestCost)
                (best, bestCost) = (direction, cost);
        }
        _lastStick = best.LengthSquared() > 0.5f ? best : _lastStick;
        return best;
    }

    /// <summary>How badly running this way (or standing, for a zero direction) ends, from what is in sight.</summary>
    float Danger(BotView view, Vector2 direction, float speed)
    {
        var at = BotView.Flat(view.Hero);
        var run = direction * speed;
        float danger = 0;
        foreach (var shot in view.InFlight)
            danger += ShotDanger(shot.Transform.Position, VelocityOf(shot), ClearanceOf(shot), at, run, view.Hero.Y);
        // A shooter taking aim fires any moment now, along the way he faces; one in reach is cut
        // first, and one who has just fired lowers his gun.
        foreach (var aim in view.Aims)
            if (
                Vector2.Distance(at, BotView.Flat(aim.Shooter.Transform.Position)) > StrikeDistance
                && !(_firedAt.TryGetValue(aim.Shooter, out float fired) && engine.Time.FixedTime - fired < AimLowered)
            )
                danger += ShotDanger(aim.Muzzle, aim.Facing * AimedShotSpeed, ShotClearance, at, run, view.Hero.Y);
        for (float t = 0.1f; t <= 0.4f; t += 0.1f)
        {
            var step = at + run * t;
            foreach (var burn in view.Burns)
                if (Near(burn, step, BurnClearance))
                    danger += 6f;
            foreach (var fan in view.Fans)
                if (InFan(fan, step))
                    danger += 6f;
        }
        foreach (var blade in view.Blades)
            danger += BladeDanger(blade, WalkOf(blade), at, run);
        foreach (var hostage in view.Hostages)
            if (Vector2.Distance(at + run * 0.15f, BotView.Flat(hostage)) < HostageClearance)
                danger += 10f;
        return danger;
    }

    /// <summary>Room kept between a blade's sweep and the hero's middle: his body's half width and a step.</summary>
    const float BladeClearance = 1.2f;

    const float BladeForesight = 0.5f;

    /// <summary>
    /// A blade walks at the hero wherever he goes: each moment of the run ahead is judged
    /// against the blade as far on toward him as it has been seen to walk by then.
    /// </summary>
    static float BladeDanger(BotView.Blade blade, float walk, Vector2 at, Vector2 run)
    {
        float danger = 0;
        for (float t = 0.1f; t <= BladeForesight; t += 0.1f)
        {
            var hero = at + run * t;
            var toHero = hero - blade.Centre;
            float distance = toHero.Length();
            float closed = MathF.Min(walk * t, distance);
            if (distance - closed < blade.Reach + BladeClearance)
                danger += 6f;
        }
        return danger;
    }

    static float ClearanceOf(GameObject shot) =>
        shot.GetComponent<BounceBall>() is not null ? BallClearance : ShotClearance;

    /// <summary>A flame sweeps this far either side of where its thrower faced, and he turns with it: the fan is twice as wide.</summary>
    const float FanHalfAngle = 75f;

    /// <summary>How deep the band of floor is that a sweeping flame sets alight, the sword's reach in it.</summary>
    const float FlameBand = 6f;

    /// <summary>In the band of floor the flame sweeps: nearer its thrower the flame goes over the hero's head.</summary>
    static bool InFan(BotView.FlameFan fan, Vector2 point)
    {
        var from = point - fan.Thrower;
        float distance = from.Length();
        if (distance > fan.Reach || distance < fan.Reach - FlameBand)
            return false;
        return Vector2.Dot(from / distance, fan.Facing) > MathF.Cos(FanHalfAngle * MathF.PI / 180f);
    }

    static float ShotDanger(Vector3 shotAt, Vector3 velocity, float clearance, Vector2 at, Vector2 run, float heroY)
    {
        var from = BotView.Flat(shotAt);
        var flight = BotView.Flat(velocity);
        if (MathF.Abs(shotAt.Y - heroY) > 2.5f && velocity.Y >= -0.5f)
            return 0;
        for (float t = 0; t <= Foresight; t += ForesightStep)
            if (Vector2.Distance(from + flight * t, at + run * t) < clearance)
                return 8f * (1.2f - t / Foresight);
        return 0;
    }

    /// <summary>The share of full speed the hero must already run at along a way to hop a gap on it.</summary>
    const float RunningStart = 0.7f;

    /// <summary>A fall is the end: it costs more than running into any fire or shot in sight.</summary>
    const float IntoTheVoid = 40f;

    /// <summary>
    /// Running off the floor where there is no call to: into the void, or onto a gap a platform
    /// has yet to fill. A gap short enough to run across onto floor beyond it is no bar.
    /// </summary>
    float Footing(BotView view, Vector2 direction, bool gapAhead, bool platformsRun, float speed)
    {
        if (!OnHisFeet(view.Hero))
            return 0;
        var way = new Vector3(direction.X, 0, direction.Y);
        // Halfway as well as at the end: a step across the inner corner of a bend lands on floor
        // but takes the hero's middle over the void on the way.
        if (
            TrackMap.FloorBelow(engine, view.Hero + way * StepAhead)
            && TrackMap.FloorBelow(engine, view.Hero + way * StepAhead / 2)
        )
            return 0;
        // Only a hero already running that way carries across; from a stand he drops in.
        bool running = Vector2.Dot(_heroRun, direction) > speed * RunningStart;
        if (!gapAhead)
            return running && OnlyACrackAhead(view.Hero, way) ? 0 : IntoTheVoid;
        if (!platformsRun)
            return 0;
        if (running)
            foreach (float hop in Hops)
                if (TrackMap.FloorBelow(engine, view.Hero + way * hop))
                    return 0;
        return IntoTheVoid;
    }

    /// <summary>Void no longer than this along the way, a crack between two slabs, is run across.</summary>
    const float Crack = 1.2f;

    const float CrackSample = 0.3f;

    /// <summary>
    /// Whether the void ahead is only a crack, floor again beyond it: not the open side of a
    /// bend's inner corner, which a hero running along it would cross for metres.
    /// </summary>
    bool OnlyACrackAhead(Vector3 hero, Vector3 way)
    {
        float edge = -1;
        for (float along = CrackSample; along <= StepAhead + Crack; along += CrackSample)
        {
            bool floor = TrackMap.FloorBelow(engine, hero + way * along);
            if (!floor && edge < 0)
                edge = along;
            else if (floor && edge >= 0)
                return along - edge <= Crack;
        }
        return false;
    }

    /// <summary>How far out from his middle the hero still stands on an edge.</summary>
    const float Foothold = 0.45f;

    /// <summary>
    /// Floor under the hero, or under the rim of his feet: a hero whose middle is already over
    /// the edge still stands, and has to be kept from the next step out, not given up for lost.
    /// </summary>
    bool OnHisFeet(Vector3 hero)
    {
        if (TrackMap.FloorBelow(engine, hero))
            return true;
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.Tau * i / 8;
            if (TrackMap.FloorBelow(engine, hero + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * Foothold))
                return true;
        }
        return false;
    }

    static bool Near(Bounds bounds, Vector2 point, float room) =>
        point.X > bounds.Min.X - room
        && point.X < bounds.Max.X + room
        && point.Y > bounds.Min.Z - room
        && point.Y < bounds.Max.Z + room;
}
