/*
 * Checks the hero's swords at three depths: the set-up of their cutting volumes, one cut in a
 * small level, and whole levels run through the program. The first test walks the skin catalogue
 * in a HeroScene, the second loads a JSON level through TestGame and listens for haptics, and the
 * last starts the program headless and reads its final line of output. Each builds its own scene
 * or game, so their order does not matter.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Tests.Desktop;

namespace Stillcut.Tests.Behaviour.Player;

public class SwordInGameTests
{
    /// <summary>
    /// The crate stands 0.6 to the side of the track's middle line, and the second test never
    /// steers sideways: the blade has to reach it while the hero runs straight on.
    /// </summary>
    const string CrateAhead = """
        { "objects": [
          { "template": "Props/Ground", "name": "Track", "position": [0, 0, 40], "scale": [20, 1, 100] },
          { "template": "Props/Crate", "name": "Crate", "position": [0.6, 0, 8] }
        ] }
        """;

    [Fact]
    public void EverySwordOfEverySkinCarriesACuttingVolumeAlongItsBlade()
    {
        using var scene = HeroScene.Start();
        foreach (var skin in SkinCatalog.All)
        {
            // The remainder keeps the weapon number inside the catalogue when there are more skins
            // than weapons: with 5 weapons, skin 7 would carry weapon 2.
            scene.Select(skin.Number, weapon: skin.Number % WeaponCatalog.Count);
            var hero = scene.Player;

            Assert.Equal(skin.TwoSwords ? 2 : 1, hero.cutPlane.Length);
            Assert.Equal(hero.swordMesh.Length, hero.cutPlane.Length);
            for (int i = 0; i < hero.cutPlane.Length; i++)
            {
                var volume = hero.cutPlane[i];
                Assert.Equal(hero.swordMesh[i].Transform, volume.Parent);
                // The number on the volume must match its place in the array, so that a hit can be
                // traced back to the sword that made it.
                Assert.Equal(i, volume.GameObject.GetComponent<SliceDetection>()!.swordNumber);
                Assert.True(volume.GameObject.GetComponent<BoxCollider>() is { IsTrigger: true });
                Assert.Equal(11, volume.GameObject.Layer);
                // The cut's normal runs up the blade.
                Assert.True(Vector3.Dot(volume.Up, hero.swordMesh[i].Transform.Up) > 0.999f, skin.Name);
            }
        }
    }

    [Fact]
    public void RunningIntoACrateCutsItWithASparkALightImpactAndAPunchOfTheSword()
    {
        using var game = TestGame.Start(level: 1, levelsFolder: TestLevels.Folder(("Level1.json", CrateAhead)));
        // The list is attached before the run, because an event reaches only the handlers present
        // when it is raised.
        var impacts = new List<HapticStrength>();
        ((SimulatedHaptics)game.Engine.Services.Haptics).Impacted += impacts.Add;
        var crate = game.Engine.FindObject("Crate")!;
        var sword = game.Hero.swordMesh[0].Transform;

        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Hero.cuts > 0, 120), "the crate was never cut");
        game.RunFrames(2);

        Assert.False(Component.Exists(crate));
        foreach (var half in new[] { "Crate (lower)", "Crate (upper)" })
            Assert.Equal(9, game.Engine.FindObject(half)?.Layer);
        Assert.NotNull(game.Engine.FindObject("HitSpark"));
        Assert.Contains(HapticStrength.Light, impacts);
        // This has to be read soon after the cut, while the punch still distorts the sword; the
        // end of the test expects the scale back at one.
        Assert.NotEqual(Vector3.One, sword.LocalScale);
        Assert.Equal(game.Hero.cuts, GameSummary.Of(game.Engine).Cuts);

        // The punch springs back to the sword's size after a second of game time.
        game.RunFrames(75);
        Assert.Equal(Vector3.One, sword.LocalScale);
    }

    /// <summary>Levels 4 and 5 are run with the stick held up; level 19's track jogs aside, so the autoplay bot runs it.</summary>
    [Theory]
    [InlineData(4, "--steer 0,1")]
    [InlineData(5, "--steer 0,1")]
    [InlineData(19, "--autoplay")]
    public void RunningThroughALevelWithPropsWinsItAndCutsOnTheWay(int level, string hand)
    {
        // The hand is split at its space, so "--steer 0,1" arrives as an option and its value,
        // while "--autoplay" stays a single argument.
        var (_, stdout, _) = ProgramRun.With([
            "--headless",
            "--level",
            level.ToString(),
            .. hand.Split(' '),
            "--frames",
            "1500",
        ]);

        // Without the trim, output ending in a newline would leave an empty string as its last
        // piece instead of the summary.
        var summary = stdout.TrimEnd('\n').Split('\n')[^1];
        Assert.Contains("outcome=won", summary);
        // Single throws when the field is missing or doubled, and the slice drops the five
        // characters of "cuts=", so "cuts=12" parses as 12.
        var cuts = int.Parse(summary.Split(' ').Single(p => p.StartsWith("cuts=", StringComparison.Ordinal))[5..]);
        Assert.True(cuts > 0, summary);
    }
}
