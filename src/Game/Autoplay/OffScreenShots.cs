using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// Watches every shot as it appears and names the shooter when the in-game camera does not
/// show it: a player must always see where a shot comes from. Call <see cref="AfterFrame"/>
/// after each frame of play. Once the hero has dropped below the track's lowest floor his run
/// is over: the camera goes down with him, and nothing fired at him then can change the end.
/// </summary>
public sealed class OffScreenShots(Engine engine)
{
    /// <summary>How far below the bottom of the lowest floor the hero is past saving.</summary>
    const float FallenBelowTrack = 1f;

    readonly HashSet<GameObject> _seen = [];
    readonly List<string> _shooters = [];

    /// <summary>Each shot fired from out of view: the shooter's name and where it stood.</summary>
    public IReadOnlyList<string> Shooters => _shooters;

    public void AfterFrame()
    {
        if (engine.FindFirst<GameManager>() is not { vcamIG: { } camera, gameStart: true, currentPlayer: { } hero })
            return;
        var view = camera.ComputePose();
        // Looked up once a frame, and only in a frame that has a new shot: it reads every floor.
        bool? fallen = null;
        foreach (var shot in Shots())
        {
            if (!_seen.Add(shot))
                continue;
            fallen ??= HasFallen(hero.Transform.Position);
            if (fallen.Value || ShooterOf(shot) is not { } shooter)
                continue;
            var on = view.WorldToScreen(shooter.Position, engine.ScreenSize);
            if (on is not { } p || p.X < 0 || p.Y < 0 || p.X > engine.ScreenSize.X || p.Y > engine.ScreenSize.Y)
                _shooters.Add(
                    $"{shooter.GameObject.Name} at ({shooter.Position.X:F1}, {shooter.Position.Z:F1}), "
                        + $"the hero at ({hero.Transform.Position.X:F1}, {hero.Transform.Position.Z:F1})"
                );
        }
        _seen.RemoveWhere(s => !Engine.Exists(s));
    }

    bool HasFallen(Vector3 hero) =>
        engine
            .FindAll<Collider>()
            .Where(c => !c.IsTrigger && c.GameObject.CompareTag("Ground"))
            .Select(c => c.Bounds.Min.Y)
            .DefaultIfEmpty(float.NegativeInfinity)
            .Min()
        > hero.Y + FallenBelowTrack;

    /// <summary>What flies: a thrown barrel that has come down is loose debris, and so are the halves it is cut into.</summary>
    IEnumerable<GameObject> Shots() =>
        engine
            .FindAll<Missile>()
            .Where(m => !m.isFall)
            .Select(m => m.GameObject)
            .Concat(engine.FindAll<BounceBall>().Select(b => b.GameObject));

    /// <summary>The enemy that says it fired, else the nearest thing that fires.</summary>
    Transform? ShooterOf(GameObject shot)
    {
        if (shot.GetComponent<Missile>()?.ennemyLauncher is { } launcher)
            return launcher.Transform;
        var at = shot.Transform.Position;
        return engine
            .FindAll<EnemyBehaviour>()
            .Select(e => e.Transform)
            .Concat(engine.FindAll<ShooterBehaviour>().Select(s => s.Transform))
            .Concat(engine.FindAll<TrapThrowMissile>().Select(t => t.Transform))
            .OrderBy(t => Vector3.DistanceSquared(t.Position, at))
            .FirstOrDefault();
    }
}
