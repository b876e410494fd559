using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Levels;

public class EnemySightTests
{
    /// <summary>
    /// A hero coming up the track sees each enemy whole, a little below the top edge of the
    /// screen, before it wakes: nothing runs in or fires from where the player cannot see it.
    /// Captors are left out: they are awake from the start, busy with their hostage; so are
    /// bosses, whom the level's intro shows before the run starts.
    /// </summary>
    [Fact]
    public void EveryEnemyOfTheShippedLevelsIsWhollyInViewBeforeItWakes()
    {
        using var game = TestGame.Start(level: 1);
        var screen = new Vector2(1280, 720);
        var late = new List<string>();
        foreach (int number in ShippedLevels.All)
        foreach (var enemy in Enemies(number).Where(e => e.hostage is null && !IsBoss(number, e)))
        {
            var figure = Figure(enemy);
            var feet = new Vector3(figure.Center.X, figure.Min.Y, figure.Center.Z);
            game.Hero.Transform.Position = feet + new Vector3(0, 1.02f, -enemy.rangeDetectPlayer);
            var top = game.Gm.vcamIG!.ComputePose().WorldToScreen(feet with { Y = figure.Max.Y }, screen);
            if (top is not { Y: >= TopMargin * 720 })
                late.Add($"level {number}: {enemy.GameObject.Name} (top of the figure at {top?.Y:F0} px)");
        }

        Assert.True(late.Count == 0, "awake before they are seen: " + string.Join("; ", late));
    }

    /// <summary>The figure's top stays this fraction of the screen's height below its top edge.</summary>
    const float TopMargin = 0.02f;

    static bool IsBoss(int number, EnemyBehaviour enemy) => ShippedLevels.Level(number).bossOfLvl == enemy;

    static IEnumerable<EnemyBehaviour> Enemies(int number) =>
        ShippedLevels.Level(number).GetComponentsInChildren<EnemyBehaviour>(includeInactive: true);

    static Stillcut.Platform.Mathematics.AxisAlignedBox Figure(EnemyBehaviour enemy)
    {
        var boxes = enemy
            .GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Mesh is not null && r.GameObject.ActiveSelf)
            .Select(r => r.WorldBounds)
            .ToList();
        return boxes.Aggregate((a, b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
    }
}
