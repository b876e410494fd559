using System.Collections;
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// An enemy spawner: while the hero is within <see cref="rangeDetect"/>, it grows a fresh copy of
/// its enemy at its spawn point, then again every 1 + <see cref="timeBetweenSpawn"/> game seconds,
/// for as long as the level lasts. A new enemy cannot turn in its first second. The spawned
/// enemies belong to no wave.
/// </summary>
public sealed class EnemyBase : Component
{
    /// <summary>A new enemy grows from nothing to a little over life size in half a second.</summary>
    public const float GrowSeconds = 0.5f;

    public const float GrownScale = 1.2f;

    /// <summary>Game seconds a new enemy holds still before it may turn toward the hero.</summary>
    public const float HoldTurnSeconds = 1f;

    /// <summary>Editor: the enemy template copied at each spawn.</summary>
    public EnnemyController? ennemyToSpawn;

    /// <summary>Editor: position and rotation of each new enemy.</summary>
    public Transform? spawnPos;

    /// <summary>Editor: game seconds of pause after each spawn check.</summary>
    public float timeBetweenSpawn;

    public GameManager? gm;

    /// <summary>Editor: the spawner works while the hero is at most this far away.</summary>
    public float rangeDetect;

    protected override void Start()
    {
        gm = FindFirst<GameManager>();
        if (ennemyToSpawn is null)
            LevelFault.Report(Log, this, nameof(ennemyToSpawn), "a spawner names no enemy to copy; it spawns nothing");
        else if (spawnPos is null)
            LevelFault.Report(Log, this, nameof(spawnPos), "a spawner has no spawn point; it spawns nothing");
        else
            StartSequence(SpawnEnemy());
    }

    public IEnumerator SpawnEnemy()
    {
        while (true)
        {
            // The level's start is checked once a frame, not on the game clock, which stands
            // still until the hero first moves.
            while (gm is not { gameStart: true })
                yield return Wait.EndOfFrame;
            if (IsHeroInRange())
            {
                var copy = Spawn();
                float turnRate = copy.speedRotation;
                copy.speedRotation = 0;
                yield return Wait.GameSeconds(HoldTurnSeconds);
                if (Exists(copy))
                    copy.speedRotation = turnRate;
            }
            yield return Wait.GameSeconds(timeBetweenSpawn);
        }
    }

    bool IsHeroInRange() =>
        gm!.currentPlayer is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= rangeDetect;

    EnnemyController Spawn()
    {
        var copy = Instantiate(ennemyToSpawn!.GameObject, spawnPos!.Position, spawnPos.Rotation);
        copy.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(copy.Transform, new Vector3(GrownScale), GrowSeconds);
        var enemy = copy.GetComponent<EnnemyController>()!;
        enemy.gm = gm;
        return enemy;
    }
}
