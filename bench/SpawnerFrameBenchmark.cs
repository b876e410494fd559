using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Input;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// One headless frame of a running level with 10 enemy spawners that have grown enemies for 60 s
/// of game time around the steering hero (the template's pace: 15 each), and 10 balls rolling
/// across a field of their own (target under 2 ms). The grown gunners hold their fire and the
/// balls lay no fire, so every frame measured costs the same.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SpawnerFrameBenchmark
{
    const int Spawners = 10;
    const int Balls = 10;
    const float SpawningSeconds = 60f;
    const string StillGunner = "Bench/StillGunner";
    const float HoldSpawning = 1_000_000f;

    /// <summary>The balls roll over their own field, beside the spawners and out of their reach.</summary>
    static readonly Vector3 BallField = new(200, 0, 40);

    Engine _engine = null!;
    Transform _hero = null!;
    readonly List<(Rigidbody Ball, Vector3 From)> _balls = [];

    [GlobalSetup]
    public void CreateLevel()
    {
        _engine = BenchLevel.Open("spawners", SpawnerLevel(), RegisterStillGunner);
        _hero = _engine.FindFirst<Game.Player.PlayerController>()!.Transform;
        _engine.Input.Apply(new InputFrame { Steer = new Vector2(1f, 0f) });
        float start = _engine.Time.GameClock;
        while (_engine.Time.GameClock < start + SpawningSeconds)
            StepAndRewind();
        var ball = _engine.Templates.Get(ProjectileTemplates.FireBall);
        for (int i = 0; i < Balls; i++)
        {
            var from = BallField + new Vector3(-30 + i * 6, 1, -20);
            var body = _engine.Instantiate(ball, from, Quaternion.Identity).GetComponent<Rigidbody>()!;
            body.GetComponent<BounceBall>()!.letFireFloor = false;
            _balls.Add((body, from));
        }
        _engine.Frame(1f / 60);
        int grown = _engine.FindAll<EnnemyController>().Count(e => !e.isDie);
        if (grown < Spawners * 15)
            throw new InvalidOperationException($"only {grown} enemies grew in {SpawningSeconds} s");
        // From here the gates go on running but grow no more, so every frame measured has the
        // crowd of a minute's spawning, however many frames the benchmark takes.
        foreach (var gate in _engine.FindAll<EnemyBase>())
            gate.timeBetweenSpawn = HoldSpawning;
    }

    // A gunner that stands and never fires: the frame measured is the crowd's, not its volleys'.
    static void RegisterStillGunner(TemplateRegistry templates) =>
        templates.Register(
            StillGunner,
            () =>
            {
                var gunner = templates.CreateDetached(EnemyTemplates.Gunner);
                var c = gunner.GetComponent<EnnemyController>()!;
                c.timeBetweenAttack = 100_000;
                c.speedRun = 0;
                return gunner;
            }
        );

    static string SpawnerLevel()
    {
        var objects = new StringBuilder();
        objects.Append(
            "{ \"template\": \"Props/Ground\", \"name\": \"Arena\", \"position\": [100, 0, 40], \"scale\": [320, 1, 120] }"
        );
        for (int i = 0; i < Spawners; i++)
        {
            float x = -8 + (i % 5) * 6;
            float z = 8 + i / 5 * 6;
            objects.Append(
                CultureInfo.InvariantCulture,
                $", {{ \"template\": \"{SpawnerTemplates.EnemyBase}\", \"name\": \"Gate{i}\", \"position\": [{x}, 0, {z}], "
            );
            objects.Append(
                $"\"values\": {{ \"EnemyBase\": {{ \"ennemyToSpawn\": {{ \"template\": \"{StillGunner}\" }} }} }} }}"
            );
        }
        return "{ \"objects\": [ " + objects + " ] }";
    }

    [Benchmark]
    public void SpawnersAndBallsFrame()
    {
        StepAndRewind();
        foreach (var (ball, from) in _balls)
            if (ball.Transform.Position.Z > from.Z + 40 || ball.Transform.Position.Y < -5)
            {
                ball.Transform.Position = from;
                ball.Velocity = new Vector3(0, 0, 8);
            }
            else if (ball.Velocity.LengthSquared() < 1)
                ball.Velocity = new Vector3(0, 0, 8);
    }

    // The hero steers on and on; he is brought back before he leaves the spawners' reach.
    void StepAndRewind()
    {
        _engine.Frame(1f / 60);
        if (_hero.Position.X > 10)
            _hero.Position = GameScene.HeroStart;
    }

    [GlobalCleanup]
    public void Dispose() => _engine.Dispose();
}
