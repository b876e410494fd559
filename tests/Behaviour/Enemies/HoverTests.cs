/*
 * Checks the idle motion of a hovering object: a steady spin plus a smooth wobble around a resting
 * place, both following the game clock. Each test builds an object through the Hover helper, which
 * gives it the same speeds and leaves only the wobble switch to the caller. The tests then run
 * frames and compare the local position with Rest or BasePosition, and the rotation with the
 * identity it began with.
 */
using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Behaviour.Enemies;

public class HoverTests
{
    static readonly Vector3 Rest = new(2, 3, 10);

    [Fact]
    public void AHoverSpinsAndWobblesSmoothlyWithinHalfItsAmountOfItsRestingPlace()
    {
        using var arena = Arena.Open();
        var hover = Hover(arena, wobble: true);
        // The first frame is run before the position is remembered, so the jump check compares
        // only frames in which the hover was already moving.
        arena.RunFrames(1);
        var previous = hover.Transform.LocalPosition;
        float farthest = 0;

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            arena.RunFrames(1);
            var at = hover.Transform.LocalPosition;
            var off = Vector3.Abs(at - Rest);
            // Half of the wobble amount (1, 2, 1) on each axis: 0.5 sideways, 1 up or down, 0.5
            // along z.
            Assert.True(off.X <= 0.5f && off.Y <= 1f && off.Z <= 0.5f, $"strayed to {at}");
            Assert.True(Vector3.Distance(at, previous) < 0.05f, $"jumped from {previous} to {at}");
            farthest = MathF.Max(farthest, off.Y);
            previous = at;
        }
        // Without this a hover that stood still would pass both checks in the loop.
        Assert.True(farthest > 0.2f, $"barely moved: {farthest}");
        // A quarter turn a second about its own up axis, for twenty seconds: five full turns.
        Assert.True(Rotations.Angle(Quaternion.Identity, hover.Transform.Rotation) < 10f);
    }

    [Fact]
    public void AHoverTurnsAtItsRateOnTheGameClock()
    {
        using var arena = Arena.Open();
        var hover = Hover(arena, wobble: true);
        arena.RunSeconds(1f);

        // 90 degrees a second for one second, with two degrees of slack for the frames at either
        // end.
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, hover.Transform.Rotation), 2f);
    }

    [Fact]
    public void AHoverStandsStillWhileTimeIsFrozen()
    {
        using var arena = Arena.Open();
        var hover = Hover(arena, wobble: true);
        // The frame the clock stops still places the noise step taken in the frame before.
        arena.StartLevel().Release().RunFrames(2);
        // Position and rotation are kept as one pair and compared exactly, so the slightest drift
        // in the frozen time fails.
        var pose = (hover.Transform.LocalPosition, hover.Transform.Rotation);

        arena.RunSeconds(3f);

        Assert.Equal(pose, (hover.Transform.LocalPosition, hover.Transform.Rotation));
    }

    [Fact]
    public void AHoverThatMayNotWobbleLeavesItsObjectUntouched()
    {
        using var arena = Arena.Open();
        var hover = Hover(arena, wobble: false);
        arena.RunSeconds(3f);

        Assert.Equal(Rest, hover.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, hover.Transform.Rotation);
    }

    [Fact]
    public void ResetHoverRestsItWhereItStandsAndSetsItGoing()
    {
        using var arena = Arena.Open();
        var hover = Hover(arena, wobble: false);
        arena.RunFrames(1);
        // The wobble is off, so this place comes from the test alone. ResetHover must take it as
        // the new base instead of going back to Rest, and must start the motion without canWobble
        // being set here.
        hover.Transform.LocalPosition = new Vector3(-4, 1, 30);

        hover.ResetHover();
        arena.RunSeconds(2f);

        Assert.Equal(new Vector3(-4, 1, 30), hover.BasePosition);
        Assert.True(Vector3.Distance(new Vector3(-4, 1, 30), hover.Transform.LocalPosition) <= 0.8f);
        Assert.NotEqual(Quaternion.Identity, hover.Transform.Rotation);
    }

    static Hover Hover(Arena arena, bool wobble)
    {
        var go = arena.Engine.CreateObject("Floater");
        // Placed before the component is added, so that the hover finds its object at Rest from
        // the beginning.
        go.Transform.LocalPosition = Rest;
        return go.AddComponent<Hover>(h =>
        {
            // Degrees a second about the up axis, which the turning tests rely on: 90 after one
            // second, and 20 * 90 = 1800, or five full turns, after twenty.
            h.RotateSpeed = new Vector3(0, 90, 0);
            h.WobbleAmount = new Vector3(1, 2, 1);
            h.WobbleSpeed = new Vector3(0.5f, 0.5f, 0.5f);
            h.canWobble = wobble;
        });
    }
}
