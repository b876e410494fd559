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
/// One headless frame of a running level with the machines: a robot boss, tanks and ball
/// throwers awake and turning toward the hero, and 10 iron balls rolling across the arena
/// (target under 2 ms). The machines hold their fire and their ground, and a ball that reaches
/// the edge is rolled in again, so every frame measured costs the same.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MachineFrameBenchmark
{
    const int Machines = 9;
    const int Balls = 10;
    const float BallSpeed = 6f;
    const float Edge = 45f;

    Engine _engine = null!;
    Transform _hero = null!;
    readonly List<(Rigidbody Ball, Vector3 From, Vector3 Velocity)> _balls = [];

    [GlobalSetup]
    public void CreateLevel()
    {
        _engine = BenchLevel.Open("machines", MachineLevel());
        _engine.Input.Apply(new InputFrame { Steer = new Vector2(0.05f, 0f) });
        _engine.Frame(1f / 60);
        _hero = _engine.FindFirst<Game.Player.PlayerController>()!.Transform;
        var ball = _engine.Templates.Get(ProjectileTemplates.BounceBall);
        for (int i = 0; i < Balls; i++)
        {
            // Across the far half of the arena, in both directions, well clear of the hero.
            float side = i % 2 == 0 ? -1 : 1;
            var from = new Vector3(side * Edge, Tuning.BallRadius + 0.05f, 30 + i * 3);
            var body = _engine.Instantiate(ball, from, Quaternion.Identity).GetComponent<Rigidbody>()!;
            var velocity = new Vector3(-side * BallSpeed, 0, 0);
            body.Velocity = velocity;
            _balls.Add((body, from, velocity));
        }
        _engine.Frame(1f / 60);
        if (Census() != (Machines, Balls))
            throw new InvalidOperationException($"the level is not as built: {Census()}");
    }

    static string MachineLevel()
    {
        string[] kinds =
        [
            MachineTemplates.Robot,
            .. Enumerable.Repeat(MachineTemplates.Tank, 4),
            .. Enumerable.Repeat(MachineTemplates.BallThrower, 4),
        ];
        var objects = new StringBuilder();
        objects.Append(
            "{ \"template\": \"Props/Ground\", \"name\": \"Arena\", \"position\": [0, 0, 40], \"scale\": [120, 1, 120] }"
        );
        for (int i = 0; i < kinds.Length; i++)
        {
            string component = kinds[i] switch
            {
                MachineTemplates.Robot => nameof(RobotController),
                MachineTemplates.Tank => nameof(TankMovement),
                _ => nameof(BallThrower),
            };
            float x = -32 + i * 8f;
            objects.Append(
                CultureInfo.InvariantCulture,
                $", {{ \"template\": \"{kinds[i]}\", \"name\": \"Machine{i}\", \"position\": [{x}, 1, 80], \"rotation\": [0, 180, 0], "
            );
            objects.Append(
                CultureInfo.InvariantCulture,
                $"\"values\": {{ \"{component}\": {{ \"rangeDetectPlayer\": 500, \"rangeToShoot\": 500, \"timeBetweenAttack\": 100000 }} }} }}"
            );
        }
        return "{ \"objects\": [ " + objects + " ] }";
    }

    [Benchmark]
    public void MachineLevelFrame()
    {
        _engine.Frame(1f / 60);
        if (_hero.Position.X > 10)
            _hero.Position = GameScene.HeroStart;
        foreach (var (ball, from, velocity) in _balls)
            if (MathF.Abs(ball.Transform.Position.X) > Edge + 1 || ball.Velocity.Length() < 1f)
            {
                ball.Transform.Position = from;
                ball.Velocity = velocity;
            }
    }

    /// <summary>The machines alive and the balls in play.</summary>
    (int Machines, int Balls) Census() =>
        (_engine.FindAll<ShooterBehaviour>().Count(m => !m.isDie), _engine.FindAll<BounceBall>().Count);

    [GlobalCleanup]
    public void Dispose() => _engine.Dispose();
}
