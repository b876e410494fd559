/*
 * Decides whether each goal of a level lies on track the hero can get to. CheckReach turns the
 * ground boxes into slabs, finds one under the hero's start and hands it to Reach, which spreads
 * out slab by slab with Leads as the test for a single crossing. RequireReached then looks for
 * each goal on the slabs found and adds a fault when none holds it.
 */
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;

namespace Stillcut.Game.Content.Levels.Checks;

// The finish (or the boss) must be reachable from the hero's start along the track: walking
// from slab to touching slab, up no more than a step, and across the void only where a jump
// pad, a ramp's lip, a fly zone or a portal carries the hero.
public static partial class LevelValidator
{
    /// <summary>
    /// TrackKit's stairs climb at most 0.25 a step, so they pass.
    /// </summary>
    const float StepUp = 0.4f;

    // A running hero crosses a crack this wide before he has dropped a hand's breadth.
    const float Touching = 2f;
    const float PadThrow = 10f;
    const float RampThrow = 6f;
    const float Flight = 45f;

    static void CheckReach(string file, LevelManager level, PlacedLevel placed, List<LevelFault> faults)
    {
        var floors = Floors(placed);
        var start = floors.FirstOrDefault(f => f.Holds(GameScene.HeroStart));
        if (start is null)
        {
            // With no slab to start from, every goal would look unreachable, so this one fault
            // ends the check.
            faults.Add(new(file, null, "objects", "has no floor under the hero's start (0, 0, 0)"));
            return;
        }
        var reached = Reach(start, floors, placed);
        foreach (var finish in placed.All<FinishLine>())
            RequireReached(file, placed.NameOf(finish.GameObject), finish.Transform.Position, reached, faults);
        if (level.isBossLvl && level.bossOfLvl is { } boss)
            RequireReached(file, boss.GameObject.Name, boss.Transform.Position, reached, faults);
        if (level.isBossLvlRobot && level.robotBossOfLvl is { } robot)
            RequireReached(file, robot.GameObject.Name, robot.Transform.Position, reached, faults);
    }

    static void RequireReached(string file, string name, Vector3 at, List<Slab> reached, List<LevelFault> faults)
    {
        if (!reached.Any(f => f.Holds(at)))
            faults.Add(
                new(
                    file,
                    name,
                    "position",
                    $"puts it at {at}, which cannot be reached along the track from the hero's start"
                )
            );
    }

    static List<Slab> Floors(PlacedLevel placed) =>
        placed
            .Objects.Where(p => p.Object.CompareTag("Ground"))
            .SelectMany(p =>
                p.Object.GetComponents<BoxCollider>()
                    .Where(b => !b.IsTrigger)
                    .Select(b => new Slab(p.Definition.Name, p.Object, b, Travel(p.Object)))
            )
            .ToList();

    /// <summary>
    /// Slab widens its footprint to cover both ends of this offset, but keeps Low and High at the
    /// placed height.
    /// </summary>
    static Vector3 Travel(Platform.Scene.GameObject o) => o.GetComponent<MovingPlatform>()?.posToGo ?? Vector3.Zero;

    /// <summary>
    /// Breadth-first search. The reached list is both the result and the record of visits, so a
    /// slab is queued once and a loop in the track still ends.
    /// </summary>
    static List<Slab> Reach(Slab start, List<Slab> floors, PlacedLevel placed)
    {
        var pads = placed.All<ButtonActivate>().ToList();
        var zones = placed.All<FlyManager>().Select(z => z.Transform.Position).ToList();
        var reached = new List<Slab> { start };
        var queue = new Queue<Slab>([start]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var to in floors.Where(f => !reached.Contains(f) && Leads(from, f, pads, zones)))
            {
                reached.Add(to);
                queue.Enqueue(to);
            }
        }
        return reached;
    }

    static bool Leads(Slab from, Slab to, List<ButtonActivate> pads, List<Vector3> zones)
    {
        // A gap is negative where the footprints overlap, so this asks for a shared stretch of X.
        bool overX = from.GapX(to) <= 0;
        // Only the climb is limited: from a High of 0, a Low of 0.3 passes and 0.5 does not, while
        // any drop is accepted.
        bool walk = from.GapX(to) <= Touching && from.GapZ(to) <= Touching && to.Low <= from.High + StepUp;
        bool jump =
            pads.Any(p => p.jumpPlatform && from.Holds(p.Transform.Position))
            && overX
            && Within(from.Ahead(to), PadThrow);
        bool lip = from.Sloped && overX && Within(from.Ahead(to), RampThrow) && to.Low <= from.High + StepUp;
        // TrackKit's fly zone has 8 of floor in a piece of 42, so the next piece begins 34 ahead,
        // within Flight.
        bool fly = zones.Any(z => from.Holds(z)) && Within(from.Ahead(to), Flight);
        bool portal = pads.Any(p =>
            p.portalMode
            && p.posToTp is { } exit
            && from.Holds(p.Transform.Position)
            && to.Holds(exit.Transform.Position)
        );
        return walk || jump || lip || fly || portal;
    }

    /// <summary>
    /// The lower bound lets slabs overlap a little along Z (-1 passes, -3 does not) and rules out
    /// throws back down the track.
    /// </summary>
    static bool Within(float ahead, float reach) => ahead >= -Touching && ahead <= reach;
}
