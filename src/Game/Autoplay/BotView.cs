using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// What a player sees of the level this frame: where the hero, the enemies standing, the
/// hostages, the things in flight, the fire and the blades are, and where the finish is. It is
/// read from the scene objects' places and looks only; no timer or mind of any enemy is read.
/// </summary>
sealed class BotView
{
    public required Vector3 Hero { get; init; }

    /// <summary>The way the hero faces, on the ground.</summary>
    public required Vector2 Facing { get; init; }

    public required IReadOnlyList<Foe> Foes { get; init; }
    public required IReadOnlyList<Vector3> Hostages { get; init; }
    public required IReadOnlyList<GameObject> InFlight { get; init; }

    /// <summary>Burning floor and the flames' splashes: places to keep out of.</summary>
    public required IReadOnlyList<Bounds> Burns { get; init; }

    /// <summary>Spinning blades still turning: each sweeps a disc round its middle and comes after the hero.</summary>
    public required IReadOnlyList<Blade> Blades { get; init; }

    /// <summary>Shooters seen taking aim: a shot's line is the muzzle and the way the body faces, before it flies.</summary>
    public required IReadOnlyList<Aim> Aims { get; init; }

    /// <summary>Flame throwers raising or sweeping the flame: the fans of floor it may lick.</summary>
    public required IReadOnlyList<FlameFan> Fans { get; init; }

    public required Vector3? Finish { get; init; }

    /// <summary>The level has no finish line: it is won by cutting down its enemies.</summary>
    public bool WonByFighting => Finish is null;

    public static BotView Look(Engine engine, GameManager gm)
    {
        var hero = gm.currentPlayer!.Transform;
        var forward = hero.Forward;
        return new BotView
        {
            Hero = hero.Position,
            Facing = Flat(forward).LengthSquared() > 1e-6f ? Vector2.Normalize(Flat(forward)) : Vector2.UnitY,
            Foes = Foe.AllStanding(engine),
            Hostages = engine.FindAll<Hostage>().Where(h => !h.isDie).Select(h => h.Transform.Position).ToList(),
            InFlight = Projectiles(engine),
            Burns = [.. Burning(engine), .. Flames(engine)],
            Blades = Whirling(engine),
            Aims = Aiming(engine),
            Fans = Fanning(engine),
            Finish = engine.FindFirst<FinishLine>()?.Transform.Position,
        };
    }

    /// <summary>Room kept round the spot a flame licks, where the next patch of fire is laid.</summary>
    const float FlameSplash = 1.8f;

    /// <summary>Where each burning flame thrower's flame licks the floor now, as the stream of fire shows it.</summary>
    static IEnumerable<Bounds> Flames(Engine engine)
    {
        foreach (var thrower in engine.FindAll<EnemyBehaviour>())
        {
            if (thrower is not { flammeEnnemy: true, isDie: false, muzzleFlash: { IsEmitting: true } flame })
                continue;
            var nozzle = flame.Transform;
            if (
                engine.Physics.Raycast(
                    nozzle.Position,
                    nozzle.Forward,
                    EnemyBehaviour.FlameReach,
                    out var hit,
                    LayerMask.Of(Tuning.DefaultLayer)
                )
            )
                yield return new Bounds(hit.Point, new Vector3(FlameSplash, 1f, FlameSplash));
        }
    }

    /// <summary>A spinning blade as it is seen: the body that carries it, its middle and how far its edge sweeps.</summary>
    public readonly record struct Blade(GameObject Body, Vector2 Centre, float Reach);

    public readonly record struct Aim(GameObject Shooter, Vector3 Muzzle, Vector3 Facing);

    /// <summary>The floor round a flame thrower, as far out as his flame lands, either side of the way he faces.</summary>
    public readonly record struct FlameFan(Vector2 Thrower, Vector2 Facing, float Reach);

    static bool TakesAim(EnemyBehaviour e) => !e.isDie && e.GetComponent<EnemyPose>() is { Mode: EnemyPoseMode.Attack };

    static List<Aim> Aiming(Engine engine) =>
        engine
            .FindAll<EnemyBehaviour>()
            .Where(e => (e.gunEnnemy || e.shurikenMode) && e.launchProj is not null && TakesAim(e))
            .Select(e => new Aim(e.GameObject, e.launchProj!.Position, e.Transform.Forward))
            .ToList();

    static List<FlameFan> Fanning(Engine engine)
    {
        var fans = new List<FlameFan>();
        foreach (var thrower in engine.FindAll<EnemyBehaviour>())
        {
            if (!thrower.flammeEnnemy || thrower.muzzleFlash is not { } flame || !TakesAim(thrower))
                continue;
            var nozzle = flame.Transform;
            if (
                !engine.Physics.Raycast(
                    nozzle.Position,
                    nozzle.Forward,
                    EnemyBehaviour.FlameReach,
                    out var hit,
                    LayerMask.Of(Tuning.DefaultLayer)
                )
            )
                continue;
            var at = Flat(thrower.Transform.Position);
            var facing = Flat(thrower.Transform.Forward);
            if (facing.LengthSquared() > 1e-6f)
                fans.Add(
                    new FlameFan(at, Vector2.Normalize(facing), Vector2.Distance(at, Flat(hit.Point)) + FlameSplash)
                );
        }
        return fans;
    }

    /// <summary>A whirling blade sweeps a circle as wide as its farthest corner from the middle it turns about.</summary>
    static float Reach(Vector3 centre, Bounds blade)
    {
        float reach = 0;
        foreach (
            var corner in new[]
            {
                blade.Min,
                blade.Max,
                blade.Min with
                {
                    X = blade.Max.X,
                },
                blade.Max with
                {
                    X = blade.Min.X,
                },
            }
        )
            reach = MathF.Max(reach, Vector2.Distance(Flat(corner), Flat(centre)));
        return reach;
    }

    /// <summary>The sword held out ahead burns with the hand that holds it: fire is given this much more room.</summary>
    const float SwordInTheFire = 0.8f;

    /// <summary>A fresh patch of fire spreads as it is watched: it is kept clear of as wide as it can grow.</summary>
    static Bounds FullGrown(FireFloor fire, Bounds now)
    {
        float scale = fire.Transform.LossyScale.X;
        var extents = scale is > 1e-3f and < FireFloor.MaxSpread
            ? now.Extents * (FireFloor.MaxSpread / scale)
            : now.Extents;
        return new Bounds(now.Center, extents + new Vector3(SwordInTheFire, 0, SwordInTheFire));
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static List<GameObject> Projectiles(Engine engine) =>
        [
            .. engine.FindAll<Missile>().Where(m => !m.isFall).Select(m => m.GameObject),
            .. engine.FindAll<BounceBall>().Select(b => b.GameObject),
        ];

    static List<Bounds> Burning(Engine engine) =>
        engine
            .FindAll<FireFloor>()
            .SelectMany(f => f.GetComponentsInChildren<Collider>().Select(c => FullGrown(f, c.Bounds)))
            .ToList();

    static List<Blade> Whirling(Engine engine)
    {
        var blades = new List<Blade>();
        foreach (var blade in engine.FindAll<WeaponFollowPosAndRot>())
            if (blade.enemy is { isDie: false, spinEnnemy: true } spinner && blade.GetComponent<Collider>() is { } edge)
            {
                var centre = spinner.Transform.Position;
                blades.Add(new Blade(spinner.GameObject, Flat(centre), Reach(centre, edge.Bounds)));
            }
        return blades;
    }
}
