using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// One headless frame of a running level crowded with enemies: 30 live enemies of every kind,
/// awake and turning toward the hero with their poses playing, and 60 projectiles in flight
/// (target under 2 ms). The enemies hold their fire and their ground, so every frame measured
/// costs the same.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyFrameBenchmark
{
    const int Enemies = 30;
    const int Projectiles = 60;

    Engine _engine = null!;
    Transform _hero = null!;
    readonly List<(Transform Shot, Vector3 From)> _shots = [];

    [GlobalSetup]
    public void CreateLevel()
    {
        _engine = BenchLevel.Open("enemies", CrowdedLevel());
        _engine.Input.Apply(new InputFrame { Steer = new Vector2(0.05f, 0f) });
        _engine.Frame(1f / 60);
        _hero = _engine.FindFirst<Game.Player.PlayerController>()!.Transform;
        var missile = _engine.Templates.Get(ProjectileTemplates.Missile);
        for (int i = 0; i < Projectiles; i++)
        {
            // High above the arena, flying level: nothing to hit, nothing to explode.
            var from = new Vector3(-30 + (i % 12) * 5, 12 + i / 12 * 2, 20);
            _shots.Add((_engine.Instantiate(missile, from, Quaternion.Identity).Transform, from));
        }
        _engine.Frame(1f / 60);
        if (Census() != (Enemies, Projectiles))
            throw new InvalidOperationException($"the crowd is not as built: {Census()}");
    }

    static string CrowdedLevel()
    {
        var objects = new StringBuilder();
        objects.Append(
            "{ \"template\": \"Props/Ground\", \"name\": \"Arena\", \"position\": [0, 0, 40], \"scale\": [120, 1, 120] }"
        );
        for (int i = 0; i < Enemies; i++)
        {
            string kind = EnemyTemplates.Kinds[i % EnemyTemplates.Kinds.Count];
            float x = -28 + (i % 10) * 6.2f;
            float z = 40 + i / 10 * 8;
            objects.Append(
                CultureInfo.InvariantCulture,
                $", {{ \"template\": \"{kind}\", \"name\": \"Enemy{i}\", \"position\": [{x}, 1, {z}], \"rotation\": [0, 180, 0], "
            );
            objects.Append(
                "\"values\": { \"EnnemyController\": { \"rangeDetectPlayer\": 500, \"timeBetweenAttack\": 100000, \"speedRun\": 0 } } }"
            );
        }
        return "{ \"objects\": [ " + objects + " ] }";
    }

    [Benchmark]
    public void CrowdedLevelFrame()
    {
        _engine.Frame(1f / 60);
        if (_hero.Position.X > 10)
            _hero.Position = GameScene.HeroStart;
        foreach (var (shot, from) in _shots)
            if (shot.Position.Z > from.Z + 30)
                shot.Position = from;
    }

    /// <summary>The crowd alive and the shots in flight.</summary>
    (int Enemies, int Projectiles) Census() =>
        (_engine.FindAll<EnnemyController>().Count(e => !e.isDie), _engine.FindAll<Missile>().Count);

    [GlobalCleanup]
    public void Dispose() => _engine.Dispose();
}
