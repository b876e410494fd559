using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Props;

public class SliceReactionTests
{
    [Fact]
    public void ABarrelsBlastWaitsItsDelayThenFreesAndThrowsBodiesAndKillsEnemiesButNeverMovesTheHero()
    {
        using var scene = new PropScene();
        var crate = scene.Crate("Crate", new Vector3(2, 0, 0));
        var pinned = scene.Crate("Pinned", new Vector3(-2, 0, 0));
        pinned.Constraints = RigidbodyConstraints.FreezeAll;
        var far = scene.Crate("Far", new Vector3(Tuning.BarrelBlastRadius + 3, 0, 0));
        var enemy = scene.Enemy("Enemy", new Vector3(0, 0, 2.5f));
        var hero = scene.Hero(new Vector3(0.5f, 0, -1.5f));
        scene.RunSeconds(0.5f);
        var heroAt = hero.Transform.Position;
        var farAt = far.Transform.Position;

        var blast = scene.Engine.Instantiate(PropTemplates.BarrelBlast);
        var fireball = blast.GetComponent<FxInstantiateAfterSlice>()!.fxChild!;
        scene.RunSeconds(Tuning.BarrelBlastDelay - 0.1f);
        Assert.False(fireball.ActiveSelf);
        Assert.False(enemy.isDie);
        Assert.True(crate.Velocity.Length() < 0.1f);

        scene.RunSeconds(0.25f);
        Assert.True(fireball.ActiveSelf);
        Assert.True(crate.Velocity.Y > 3f && crate.Velocity.X > 0.5f, $"crate at {crate.Velocity}");
        Assert.Equal(RigidbodyConstraints.None, pinned.Constraints);
        Assert.True(pinned.Velocity.Y > 3f && pinned.Velocity.X < -0.5f, $"pinned at {pinned.Velocity}");
        Assert.True(enemy.isDie);
        // Knocked down: the enemy's own body gives way to its ragdoll's, which the blast throws.
        Assert.Null(enemy.GetComponent<Rigidbody>());
        Assert.True(
            Vector3.Distance(farAt, far.Transform.Position) < 0.01f,
            $"out of reach, yet moved to {far.Transform.Position}"
        );
        Assert.True(
            Vector3.Distance(heroAt, hero.Transform.Position) < 0.01f,
            $"the hero moved to {hero.Transform.Position}"
        );
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADestroyedObjectShowsItsEffectUnlessTheGameIsQuitting(bool quitting, bool shown)
    {
        using var game = TestGame.Start(level: 1, levelsFolder: TestLevels.LongTrack());
        var sparkle = game.Engine.CreateObject("Sparkle");
        sparkle.SetActive(false);
        var gem = game.Engine.CreateObject("Gem");
        gem.AddComponent<ActiveParticuleOnDestroy>(a => a.particuleToActivateWhenDestroy = sparkle);
        game.RunFrames(1);

        if (quitting)
            game.Engine.Quit();
        game.Engine.Destroy(gem);
        game.RunFrames(1);

        Assert.Equal(shown, sparkle.ActiveSelf);
    }

    [Theory]
    [InlineData("Plinth", new[] { "Figure", "Head" })]
    [InlineData("Figure", new[] { "Head" })]
    [InlineData("Head", new string[0])]
    public void CuttingAStatuePieceLetsEverythingAboveItFall(string cut, string[] falling)
    {
        using var scene = new PropScene();
        var statue = scene.Engine.Instantiate(PropTemplates.Statue);
        scene.RunFrames(5);
        var pieces = new[] { "Plinth", "Figure", "Head" }.ToDictionary(
            name => name,
            name => statue.Transform.Find(name)!.GameObject
        );
        var heights = pieces.ToDictionary(p => p.Key, p => p.Value.Transform.Position.Y);

        scene.Engine.Destroy(pieces[cut]);
        scene.RunSeconds(0.5f);

        foreach (var (name, piece) in pieces)
        {
            if (name == cut)
                continue;
            bool falls = falling.Contains(name);
            Assert.Equal(falls, piece.GetComponent<Rigidbody>() is not null);
            Assert.Equal(falls, piece.Transform.Position.Y < heights[name] - 0.3f);
        }
    }

    [Fact]
    public void AMarkedObjectWhosePieceWasAlreadyGoneAddsNothing()
    {
        using var scene = new PropScene();
        var support = scene.Engine.CreateObject("Support");
        var gone = scene.Engine.CreateObject("Gone");
        support.AddComponent<AddRigidbodyOnDestroy>(a => a.objectAddRb = gone);
        scene.RunFrames(1);
        scene.Engine.Destroy(gone);
        scene.RunFrames(1);

        scene.Engine.Destroy(support);
        scene.RunFrames(1);

        Assert.Null(gone.GetComponent<Rigidbody>());
    }
}
