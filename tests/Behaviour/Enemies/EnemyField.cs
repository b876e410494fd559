using System.Numerics;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

/// <summary>
/// The real game on a long, empty track, with enemies of the real templates put down where a
/// test wants them, facing the hero at the origin. Until the level starts the world runs at full
/// speed; <see cref="Start"/> begins the level with a light steer that runs the clock at its
/// slowest pace and barely moves the hero.
/// </summary>
sealed class EnemyField : IDisposable
{
    /// <summary>The lightest steer: game time runs at 0.4 and the hero creeps sideways.</summary>
    public const float Creep = 0.05f;

    EnemyField(TestGame game) => Game = game;

    public TestGame Game { get; }
    public Engine Engine => Game.Engine;
    public float Clock => Engine.Time.GameClock;
    public int Kills => Game.Hero.nbrKill;

    public static EnemyField Open(int seed = 7, float frameTime = TestGame.Frame) =>
        new(TestGame.Start(level: 1, seed: seed, levelsFolder: TestLevels.LongTrack(), frameTime: frameTime));

    /// <summary>An enemy of a template at <paramref name="feet"/>, facing the origin, with editor values set before it starts.</summary>
    public T Place<T>(string template, Vector3 feet, Action<T>? values = null)
        where T : Component
    {
        var toHero = -feet with { Y = 0 };
        var prototype = Engine.Templates.Get(template);
        var origin = feet + new Vector3(0, EnemyFigure.PivotHeight * prototype.Transform.LocalScale.Y, 0);
        var enemy = Engine.Instantiate(prototype, origin, Rotations.LookRotation(toHero));
        var controller = enemy.GetComponent<T>()!;
        values?.Invoke(controller);
        return controller;
    }

    public EnnemyController Place(string template, Vector3 feet, Action<EnnemyController>? values = null) =>
        Place<EnnemyController>(template, feet, values);

    public EnemyField Start()
    {
        Game.Steer(Creep, 0).RunFrames(1);
        return this;
    }

    public EnemyField Creeping()
    {
        Game.Steer(Creep, 0);
        return this;
    }

    public EnemyField StandStill()
    {
        Game.Release().RunFrames(1);
        return this;
    }

    public EnemyField RunFrames(int frames)
    {
        Game.RunFrames(frames);
        return this;
    }

    public EnemyField RunSeconds(float realSeconds) => RunFrames((int)MathF.Round(realSeconds / Game.FrameTime));

    public bool RunUntil(Func<bool> condition, float realSeconds) =>
        Game.RunUntil(condition, (int)MathF.Ceiling(realSeconds / Game.FrameTime));

    public List<T> All<T>()
        where T : class => Engine.FindAll<T>();

    public void Dispose() => Game.Dispose();

    public static string[] Kinds => [.. EnemyTemplates.Kinds];
}
