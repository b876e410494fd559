/*
 * Projects points of the world onto the screen through the current camera and checks where they
 * land. Screen Y grows downwards from the top edge, so a smaller Y is higher up. The first tests
 * cover running, dying and steering; the last wins the level and follows the win camera round the
 * hero, using Run to advance time and SegmentHits and Distance to test the view against the
 * finish's bounding boxes.
 */
using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Rendering;

namespace Stillcut.Tests.Behaviour.Core;

/// <summary>What the two level cameras show on level 1, a straight run to the finish line.</summary>
public class CameraFramingTests
{
    /// <summary>
    /// A common wide window, one taller than it is wide and a very wide one, as the framing has to
    /// hold in each shape.
    /// </summary>
    static readonly Vector2[] Windows = [new(1280, 720), new(480, 700), new(2560, 1080)];

    [Theory]
    [InlineData(25f)]
    [InlineData(30f)]
    public void TheRunningViewShowsTheTrackWellAhead(float ahead)
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(120);
        var hero = game.Hero.Transform.Position;
        var view = game.Engine.Cameras.Current;

        foreach (var window in Windows)
        {
            // The point lies on the ground straight ahead of the hero. In a window 720 high it
            // must fall between 86.4 and 360 from the top.
            var track = view.WorldToScreen(new Vector3(hero.X, 0, hero.Z + ahead), window);
            Assert.NotNull(track);
            // Far enough below the top edge that an enemy standing there is seen whole.
            Assert.InRange(track.Value.Y, window.Y * 0.12f, window.Y * 0.5f);
            var feet = view.WorldToScreen(hero with { Y = 0 }, window)!.Value;
            var head = view.WorldToScreen(hero with { Y = 2 }, window)!.Value;
            Assert.InRange(head.Y, window.Y * 0.3f, window.Y);
            Assert.InRange(feet.Y, 0, window.Y * 0.8f);
            Assert.InRange(feet.X, window.X * 0.4f, window.X * 0.6f);
        }
    }

    [Fact]
    public void AfterADeathTheViewStaysOnTheSpotWhereTheHeroFell()
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(120);
        // Taken before the death, so the check is against the place of the fall and not wherever
        // the body ends up.
        var spot = game.Hero.Transform.Position;

        game.Hero.Die();
        game.Release().RunFrames(50);

        var at = game.Engine.Cameras.Current.WorldToScreen(spot, Windows[0]);
        Assert.NotNull(at);
        Assert.InRange(at.Value.X, 1280 * 0.35f, 1280 * 0.65f);
        Assert.InRange(at.Value.Y, 720 * 0.3f, 720 * 0.8f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void TheStickStillMovesTheHeroTheWayItPointsOnScreen(float x, float y)
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(60);
        var start = game.Hero.Transform.Position;

        game.Steer(x, y).RunFrames(20);

        // Both places are projected through the same view, taken after the move. With a view for
        // each, a camera that follows the hero would hide his movement.
        var view = game.Engine.Cameras.Current;
        var from = view.WorldToScreen(start, Windows[0])!.Value;
        var to = view.WorldToScreen(game.Hero.Transform.Position, Windows[0])!.Value;
        // The dot product of the two unit directions must exceed 0.9, which allows about 25
        // degrees either way. The stick's Y is negated to match the screen, so a push of (0, 1)
        // expects movement towards (0, -1).
        var moved = to - from;
        // Right is right on screen; up is away from the camera, up the screen.
        Assert.True(
            Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(new Vector2(x, -y))) > 0.9f,
            $"moved {moved}"
        );
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheWinCameraCirclesTheHeroWithNothingOfTheFinishInTheWay(int fps)
    {
        using var game = TestGame.Start(level: 1);
        float frame = 1f / fps;
        game.Steer(0, 1);
        // Gives up after 20 seconds of game time, whatever the frame rate.
        for (int i = 0; i < 20 * fps && !game.Hero.isWin; i++)
            game.Engine.Frame(frame);
        Assert.True(game.Hero.isWin, "the hero never reached the finish line");
        game.Release();
        Run(game, 1.5f, fps); // the blend to the win camera
        var finish = game.Engine.FindFirst<FinishLine>()!;
        // The boxes are read once and used for the whole turn.
        var parts = finish.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).ToArray();
        // With no boxes at all, both checks in the loop below would pass without testing anything.
        Assert.NotEmpty(parts);

        // A whole turn of the win camera, at 20 degrees a second.
        for (float t = 0; t < 18f; t += 0.1f)
        {
            var view = game.Engine.Cameras.Current;
            var hero = game.Hero.Transform.Position;
            var at = view.WorldToScreen(hero, Windows[0]);
            Assert.NotNull(at);
            Assert.InRange(at.Value.X, 1280 * 0.35f, 1280 * 0.65f);
            Assert.InRange(at.Value.Y, 720 * 0.3f, 720 * 0.7f);
            Assert.False(
                parts.Any(box => SegmentHits(view.Position, hero, box)),
                $"the finish arch stands between the camera and the hero, {t:0.0} s into the turn"
            );
            // Clear sight of the hero is not enough: the camera must also keep more than one unit
            // from each box.
            Assert.True(
                parts.All(box => Distance(view.Position, box) > 1f),
                $"the camera is inside the finish arch {t:0.0} s into the turn"
            );
            Run(game, 0.1f, fps);
        }
    }

    static void Run(TestGame game, float seconds, int fps)
    {
        // Rounds before the cast, since a product that comes out just under a whole number would
        // otherwise lose a frame. A tenth of a second is 2 frames at 20 fps and 6 at 60.
        for (int i = 0; i < (int)MathF.Round(seconds * fps); i++)
            game.Engine.Frame(1f / fps);
    }

    /// <summary>
    /// Clamping gives the point of the box nearest to the given one, so a point inside the box has
    /// distance 0.
    /// </summary>
    static float Distance(Vector3 point, AxisAlignedBox box) =>
        Vector3.Distance(point, Vector3.Clamp(point, box.Min, box.Max));

    /// <summary>The segment from a to b passes through the box (slab test).</summary>
    static bool SegmentHits(Vector3 a, Vector3 b, AxisAlignedBox box)
    {
        // Fractions of the way from a to b. Starting from 0 and 1 keeps the test to the segment,
        // so a box beyond either end does not count.
        float enter = 0f,
            leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis],
                step = d[axis];
            // The segment hardly moves along this axis, so dividing by the step is no use: it
            // either lies between the two faces all the way or misses the box.
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < box.Min[axis] || start > box.Max[axis])
                    return false;
                continue;
            }
            // Where the segment crosses the two faces: going from 0 to 10 past a box from 4 to 6
            // gives 0.4 and 0.6. Going the other way swaps their order, hence the Min and Max
            // below.
            float t1 = (box.Min[axis] - start) / step,
                t2 = (box.Max[axis] - start) / step;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            // The stretches inside the slabs no longer overlap, so no point of the segment is in
            // the box on all axes.
            if (enter > leave)
                return false;
        }
        return true;
    }
}
