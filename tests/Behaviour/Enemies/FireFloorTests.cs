/*
 * Checks how long a patch of fire stays deadly, how it spreads and goes out, whom it kills, and
 * how often a rolling fire ball lays one. Each test opens its own Arena, puts hazards and figures
 * into it, and lets time run before reading the result. Figures enter a patch by having their
 * position set, so the moment of contact is exact.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;

namespace Stillcut.Tests.Behaviour.Enemies;

public class FireFloorTests
{
    [Theory]
    // A patch burns for 4 s.
    [InlineData(0f, true)]
    [InlineData(3.5f, true)]
    [InlineData(4.5f, false)]
    public void AHeroWhoStepsIntoAPatchBurnsUntilItGoesOut(float litFor, bool dies)
    {
        using var arena = Arena.Open();
        var patch = arena
            .Instantiate(ProjectileTemplates.FireFloor, new Vector3(0, 0.1f, 30))
            .GetComponent<FireFloor>()!;
        arena.RunSeconds(litFor);

        // He arrives only after litFor has passed: at 3.5 s the patch has half a second left, at
        // 4.5 s it is already out.
        arena.Hero.Transform.Position = new Vector3(0, 1.05f, 30);
        arena.RunSeconds(0.3f);

        Assert.Equal(dies, arena.Hero.isDie);
        // Staying in the flames must not count his death more than once.
        Assert.Equal(dies ? 1 : 0, arena.HeroDeaths);
        Assert.Equal(dies, patch.IsBurning);
        // Out or not, the scorched patch stays where it was laid.
        Assert.True(Stillcut.Platform.Scene.Engine.Exists(patch));
    }

    [Fact]
    public void APatchSpreadsWhenLaidAndStopsItsFlamesWhenItGoesOut()
    {
        using var arena = Arena.Open();
        var patch = arena.Instantiate(ProjectileTemplates.FireFloor, new Vector3(5, 0.1f, 30));
        // Read before any frame runs, while the patch still has the size it was laid at.
        float laidAt = patch.Transform.LocalScale.X;

        // It grows to between 1 and 1.7 times its size in half a second, and burns 4 s.
        arena.RunSeconds(0.6f);
        float spread = patch.Transform.LocalScale.X;
        Assert.True(laidAt < 0.5f, $"laid at {laidAt}");
        Assert.InRange(spread, 1f, 1.7f);
        Assert.Equal(spread, patch.Transform.LocalScale.Y);

        // Brings the patch's age to 4.6 s, past its 4 s of burning.
        arena.RunSeconds(4f);
        // Without its collider the patch can touch nobody any more, though its object remains.
        Assert.Null(patch.GetComponent<BoxCollider>());
        Assert.All(
            patch.GetComponentsInChildren<Stillcut.Platform.Effects.ParticleEmitter>(),
            e => Assert.False(e.IsEmitting)
        );
    }

    [Fact]
    public void AnEnemyStandingInAPatchOrWalkingIntoItBurns()
    {
        using var arena = Arena.Open();
        var standing = arena.Enemy(new Vector3(0, 0, 30), "Standing");
        var walking = arena.Enemy(new Vector3(6, 0, 30), "Walking");
        arena.Instantiate(ProjectileTemplates.FireFloor, new Vector3(0, 0.1f, 30));
        arena.RunSeconds(0.3f);
        Assert.True(standing.isDie);
        Assert.False(walking.isDie);

        // Laid 4 units from the walking enemy, out of reach even when fully spread, so he dies
        // only once he is moved into it.
        arena.Instantiate(ProjectileTemplates.FireFloor, new Vector3(6, 0.1f, 34));
        arena.RunSeconds(1f);
        Assert.False(walking.isDie);
        walking.Transform.Position = new Vector3(6, 1, 34);
        arena.RunSeconds(0.3f);
        Assert.True(walking.isDie);
    }

    [Theory]
    [InlineData(ProjectileTemplates.FireFloor)]
    [InlineData(PropTemplates.KillZone)]
    public void AHazardKillsTheStandardEnemyStandingInIt(string hazard)
    {
        using var arena = Arena.Open();
        var enemy = arena.Enemy(new Vector3(0, 0, 30));
        var volume = arena.Instantiate(hazard, new Vector3(0, 2, 30));
        // The kill zone is enlarged to take in the enemy, while the patch is lowered to the
        // ground; both happen before a frame runs.
        if (hazard == PropTemplates.KillZone)
            volume.Transform.LocalScale = new Vector3(4);
        else
            volume.Transform.Position = new Vector3(0, 0.1f, 30);

        arena.RunSeconds(0.3f);

        Assert.True(enemy.isDie);
        Assert.False(arena.Hero.isDie);
    }

    [Fact]
    public void ARollingFireBallLaysPatchesNoCloserInTimeThanItsGap()
    {
        using var arena = Arena.Open();
        // Its centre starts one radius above the ground, so it rolls from the outset instead of
        // dropping.
        var ball = arena.Instantiate(
            ProjectileTemplates.FireBall,
            new Vector3(8, ProjectileTemplates.FireBallRadius, 20)
        );
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
        var laid = new List<float>();

        for (int frame = 0; frame < 150; frame++)
        {
            // A burnt-out patch stays in the world, so the count does not fall and a rise means a
            // new patch in this frame.
            int before = arena.All<FireFloor>().Count;
            arena.RunFrames(1);
            if (arena.All<FireFloor>().Count > before)
                laid.Add(arena.Engine.Time.GameClock);
        }

        Assert.InRange(laid.Count, 8, 11);
        // Pairs each time with the next: 1.00, 1.25 and 1.55 give gaps of 0.25 and 0.30, and both
        // pass.
        Assert.All(
            laid.Zip(laid.Skip(1)),
            // A quarter of a second apart at least.
            p => Assert.True(p.Second - p.First >= 0.25f - 1e-3f)
        );
        // Patches lie at ground height, not at the height of the ball that laid them.
        Assert.All(arena.All<FireFloor>(), f => Assert.Equal(0.1f, f.Transform.Position.Y, 2));
    }
}
