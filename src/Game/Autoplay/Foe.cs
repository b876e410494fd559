using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// An enemy or machine still standing, as a player sees it: where it is, whether it holds a
/// hostage, whether it is all blades, so that running at it would be running into them, and
/// whether it fires missiles (a ball thrower's balls roll along the ground instead), and whether
/// it throws flame.
/// </summary>
readonly record struct Foe(
    GameObject Body,
    Vector3 Position,
    Vector3? HostageAt,
    bool AllBlades,
    bool Shoots,
    bool Flames = false
)
{
    /// <summary>How many enemies, machines and gates that grow enemies a level holds, its later waves included.</summary>
    public static int CountIn(GameObject level) =>
        level.GetComponentsInChildren<EnemyBehaviour>(includeInactive: true).Count
        + level.GetComponentsInChildren<EnemyBase>(includeInactive: true).Count
        + level.GetComponentsInChildren<ShooterBehaviour>(includeInactive: true).Count
        + level.GetComponentsInChildren<TrapThrowMissile>(includeInactive: true).Count;

    public static List<Foe> AllStanding(Engine engine)
    {
        var foes = new List<Foe>();
        foreach (var enemy in engine.FindAll<EnemyBehaviour>())
            if (!enemy.isDie)
                foes.Add(
                    new(
                        enemy.GameObject,
                        enemy.Transform.Position,
                        enemy.hostage is { isDie: false } h ? h.Transform.Position : null,
                        enemy.spinEnnemy,
                        enemy.gunEnnemy || enemy.shurikenMode,
                        enemy.flammeEnnemy
                    )
                );
        foreach (var machine in engine.FindAll<ShooterBehaviour>())
            if (!machine.isDie)
                foes.Add(new(machine.GameObject, machine.Transform.Position, null, false, machine is not BallThrower));
        foreach (var turret in engine.FindAll<TrapThrowMissile>())
            if (!turret.isDie)
                foes.Add(new(turret.GameObject, turret.Transform.Position, null, false, true));
        return foes;
    }
}
