using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// An enemy or machine still standing, as a player sees it: where it is, whether it holds a
/// hostage, and whether it is all blades, so that running at it would be running into them.
/// </summary>
readonly record struct Foe(GameObject Body, Vector3 Position, Vector3? HostageAt, bool AllBlades)
{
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
                        enemy.spinEnnemy
                    )
                );
        foreach (var machine in engine.FindAll<ShooterBehaviour>())
            if (!machine.isDie)
                foes.Add(new(machine.GameObject, machine.Transform.Position, null, false));
        foreach (var turret in engine.FindAll<TrapThrowMissile>())
            if (!turret.isDie)
                foes.Add(new(turret.GameObject, turret.Transform.Position, null, false));
        return foes;
    }
}
