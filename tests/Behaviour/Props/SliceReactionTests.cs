/*
 * Covers what happens around an object once it has been cut or destroyed: a barrel's delayed
 * blast, an effect shown on destruction, and pieces that fall when their support goes. The blast
 * tests share a nested scene that lets its bodies settle before setting the blast going, so each
 * test only runs time on and reads one outcome. The others destroy an object directly instead of
 * cutting it, then run at least one frame before looking at the result.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Props;

public class SliceReactionTests
{
    /// <summary>
    /// A cut barrel's blast at the origin, 7 m across its reach, going off 0.3 s after it
    /// appears, among a crate, a pinned crate, a crate out of reach, an enemy and the hero.
    /// </summary>
    sealed class BarrelBlastScene : IDisposable
    {
        readonly PropScene _scene = new();

        /// <summary>
        /// The order matters. The bodies are placed and given half a second to come to rest, then
        /// the reference positions are taken, and only then is the blast created, because its delay
        /// counts from that moment.
        /// </summary>
        public BarrelBlastScene()
        {
            Crate = _scene.Crate("Crate", new Vector3(2, 0, 0));
            Pinned = _scene.Crate("Pinned", new Vector3(-2, 0, 0));
            Pinned.Constraints = RigidbodyConstraints.FreezeAll;
            Far = _scene.Crate("Far", new Vector3(10, 0, 0));
            Enemy = _scene.Enemy("Enemy", new Vector3(0, 0, 2.5f));
            Hero = _scene.Hero(new Vector3(0.5f, 0, -1.5f));
            _scene.RunSeconds(0.5f);
            FarAt = Far.Transform.Position;
            HeroAt = Hero.Transform.Position;
            Fireball = _scene
                .Engine.Instantiate(PropTemplates.BarrelBlast)
                .GetComponent<FxInstantiateAfterSlice>()!
                .fxChild!;
        }

        public Rigidbody Crate { get; }
        public Rigidbody Pinned { get; }
        public Rigidbody Far { get; }
        public EnnemyController Enemy { get; }
        public PlayerController Hero { get; }
        public Vector3 FarAt { get; }
        public Vector3 HeroAt { get; }
        /// <summary>
        /// Inactive until the blast goes off, so its active flag tells whether the delay has
        /// passed.
        /// </summary>
        public GameObject Fireball { get; }

        /// <summary>
        /// Returns the scene so that a test can build it and run it on in one expression.
        /// </summary>
        public BarrelBlastScene RunSeconds(float seconds)
        {
            _scene.RunSeconds(seconds);
            return this;
        }

        /// <summary>Just past the blast.</summary>
        public BarrelBlastScene Blown() => RunSeconds(0.45f);

        public void Dispose() => _scene.Dispose();
    }

    [Fact]
    public void ABarrelsBlastWaitsItsDelay()
    {
        // 0.2 s is short of the 0.3 s delay, so nothing may have stirred yet; the further 0.25 s
        // makes 0.45 s, which is past it.
        using var blast = new BarrelBlastScene().RunSeconds(0.2f);

        Assert.False(blast.Fireball.ActiveSelf);
        Assert.False(blast.Enemy.isDie);
        Assert.True(blast.Crate.Velocity.Length() < 0.1f);
        blast.RunSeconds(0.25f);
        Assert.True(blast.Fireball.ActiveSelf);
    }

    [Fact]
    public void ABarrelsBlastThrowsTheBodiesInReachUpAndAway()
    {
        using var blast = new BarrelBlastScene().Blown();

        // The crate stands at x = 2 from a blast at the origin, so "away" means a positive X.
        Assert.True(blast.Crate.Velocity.Y > 3f && blast.Crate.Velocity.X > 0.5f, $"crate at {blast.Crate.Velocity}");
    }

    [Fact]
    public void ABarrelsBlastFreesAPinnedBodyAndThrowsItToo()
    {
        using var blast = new BarrelBlastScene().Blown();

        // The constraints have to be lifted for the throw to show at all, since a body frozen on
        // all axes would not move. It stands at x = -2, so it flies towards negative X.
        Assert.Equal(RigidbodyConstraints.None, blast.Pinned.Constraints);
        Assert.True(
            blast.Pinned.Velocity.Y > 3f && blast.Pinned.Velocity.X < -0.5f,
            $"pinned at {blast.Pinned.Velocity}"
        );
    }

    [Fact]
    public void ABarrelsBlastKnocksDownAnEnemyInReach()
    {
        using var blast = new BarrelBlastScene().Blown();

        Assert.True(blast.Enemy.isDie);
        // Knocked down: the enemy's own body gives way to its ragdoll's, which the blast throws.
        Assert.Null(blast.Enemy.GetComponent<Rigidbody>());
    }

    [Fact]
    public void ABarrelsBlastNeverMovesTheHeroNorWhatIsOutOfReach()
    {
        using var blast = new BarrelBlastScene().Blown();

        // Measured from the positions taken after settling, so the small drop onto the floor does
        // not count as movement.
        Assert.True(
            Vector3.Distance(blast.FarAt, blast.Far.Transform.Position) < 0.01f,
            $"out of reach, yet moved to {blast.Far.Transform.Position}"
        );
        // The hero is about 1.6 m from the blast, nearer than the crate that is thrown at 2 m, so
        // distance is not what spares him.
        Assert.True(
            Vector3.Distance(blast.HeroAt, blast.Hero.Transform.Position) < 0.01f,
            $"the hero moved to {blast.Hero.Transform.Position}"
        );
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADestroyedObjectShowsItsEffectUnlessTheGameIsQuitting(bool quitting, bool shown)
    {
        using var game = TestGame.Start(level: 1, levelsFolder: TestLevels.LongTrack());
        var sparkle = game.Engine.CreateObject("Sparkle");
        // Starts inactive, so if it is active at the end, the gem's destruction switched it on.
        sparkle.SetActive(false);
        var gem = game.Engine.CreateObject("Gem");
        gem.AddComponent<ActiveParticuleOnDestroy>(a => a.particuleToActivateWhenDestroy = sparkle);
        game.RunFrames(1);

        // Quitting has to come before the destruction, as an object torn down while the game
        // closes must not bring up new effects.
        if (quitting)
            game.Engine.Quit();
        game.Engine.Destroy(gem);
        game.RunFrames(1);

        Assert.Equal(shown, sparkle.ActiveSelf);
    }

    /// <summary>
    /// Each row names the piece destroyed and those that must then fall: without the plinth both
    /// others come down, while losing the head leaves the rest standing.
    /// </summary>
    [Theory]
    [InlineData("Plinth", new[] { "Figure", "Head" })]
    [InlineData("Figure", new[] { "Head" })]
    [InlineData("Head", new string[0])]
    public void CuttingAStatuePieceLetsEverythingAboveItFall(string cut, string[] falling)
    {
        using var scene = new PropScene();
        var statue = scene.Engine.Instantiate(PropTemplates.Statue);
        scene.RunFrames(5);
        // Looked up while the statue is whole, so the pieces can still be reached after one has
        // been destroyed.
        var pieces = new[] { "Plinth", "Figure", "Head" }.ToDictionary(
            name => name,
            name => statue.Transform.Find(name)!.GameObject
        );
        var heights = pieces.ToDictionary(p => p.Key, p => p.Value.Transform.Position.Y);

        scene.Engine.Destroy(pieces[cut]);
        // Free fall covers about 1.2 m in half a second, well over the 0.3 m that counts as
        // falling below.
        scene.RunSeconds(0.5f);

        foreach (var (name, piece) in pieces)
        {
            if (name == cut)
                continue;
            bool falls = falling.Contains(name);
            // A piece has no rigid body while it is supported; gaining one is what lets it fall,
            // so both signs must agree.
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
        // Destroyed a frame ahead of its support, so that when the support goes its marker still
        // refers to an object that no longer exists.
        scene.Engine.Destroy(gone);
        scene.RunFrames(1);

        scene.Engine.Destroy(support);
        scene.RunFrames(1);

        Assert.Null(gone.GetComponent<Rigidbody>());
    }
}
