/*
 * Sends the hero off the side of the track through a fly zone and checks what holds him up, what
 * happens when he dies in the air and what a zone without a floor does. Each test opens its own
 * arena, adds the zone through Zone before any frame runs, steers him along +x where a flight is
 * wanted, and then reads the zone's fields and his position.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;

namespace Stillcut.Tests.Behaviour.Enemies;

/// <summary>
/// The hero runs right off the side of the track (it ends at x = 20) through a fly zone that
/// lies along its edge, its floor at the track's height.
/// </summary>
public class FlyZoneTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void AFlyZoneCarriesTheHeroOnThroughTheAirAtAnyFrameRate(int fps)
    {
        using var arena = Arena.Open();
        var zone = Zone(arena);
        arena.RunFrames(1);
        // The height he stands at before the start is the baseline: the flight must end within 0.2
        // of it.
        float standing = arena.Hero.Transform.Position.Y;

        arena.StartLevel().Steer(1, 0);
        // Steps the engine directly because the frame length depends on the row: 80 frames of 1/20
        // s or 240 of 1/60 s, four seconds either way.
        for (int frame = 0; frame < 4 * fps; frame++)
            arena.Engine.Frame(1f / fps);

        var hero = arena.Hero.Transform;
        Assert.True(hero.Position.X > 30f, $"stopped at x = {hero.Position.X}");
        Assert.Equal(standing, hero.Position.Y, 0.2f);
        Assert.Same(arena.Hero, zone.playerToFollow);
        var anchor = arena.Hero.jetpackAnchor!;
        Assert.Equal(anchor.Position, zone.flyObject!.Transform.Position);
        Assert.Equal(anchor.Rotation, zone.flyObject.Transform.Rotation);
    }

    [Fact]
    public void AHeroWhoDiesInTheAirFallsAndTheJetpackStaysWithHimWithoutTurning()
    {
        using var arena = Arena.Open();
        var zone = Zone(arena);
        arena.StartLevel().Steer(1, 0);
        Assert.True(arena.RunUntil(() => arena.Hero.Transform.Position.X > 30f, 5f), "never flew past the track");
        // Taken while he still flies, so the last check can tell that his death did not turn the
        // jetpack.
        var jetpackTurn = zone.flyObject!.Transform.Rotation;

        Casualties.KillHero(arena.Hero);
        float y = arena.Hero.Transform.Position.Y;
        arena.RunSeconds(1.5f);

        Assert.False(zone.floorToMoveWithPlayer!.ActiveSelf);
        Assert.True(arena.Hero.Transform.Position.Y < y - 2f, $"still at y = {arena.Hero.Transform.Position.Y}");
        Assert.Equal(arena.Hero.jetpackAnchor!.Position, zone.flyObject.Transform.Position);
        Assert.Equal(jetpackTurn, zone.flyObject.Transform.Rotation);
    }

    [Fact]
    public void TheFloorIsHiddenUntilTheHeroComesIn()
    {
        using var arena = Arena.Open();
        var zone = Zone(arena);
        arena.RunSeconds(1f);

        Assert.False(zone.floorToMoveWithPlayer!.ActiveSelf);
        Assert.False(zone.canFly);
    }

    [Fact]
    public void AFlyZoneWithNoFloorIsALevelFaultAndTheHeroRunsOffTheEdge()
    {
        using var arena = Arena.Open();
        var zone = Zone(arena);
        // The floor goes and the name is set before the first frame runs, and the logged fault
        // must quote both the object and the empty field.
        zone.floorToMoveWithPlayer = null;
        zone.GameObject.Name = "Sky";
        arena.RunFrames(1);
        float standing = arena.Hero.Transform.Position.Y;

        arena.StartLevel().Steer(1, 0).RunSeconds(4f);

        var fault = Assert.Single(arena.Engine.Log.Lines, l => l.Contains("level fault"));
        Assert.Contains("\"Sky\"", fault);
        Assert.Contains("\"floorToMoveWithPlayer\"", fault);
        Assert.False(zone.canFly);
        Assert.True(arena.Hero.Transform.Position.Y < standing - 2f, "held up with no floor");
    }

    /// <summary>
    /// The zone's origin is at x = 14, six short of the track's end, so he enters it while still on
    /// the ground.
    /// </summary>
    static FlyManager Zone(Arena arena) =>
        arena.Instantiate(SpawnerTemplates.FlyZone, new Vector3(14, 0, 0)).GetComponent<FlyManager>()!;
}
