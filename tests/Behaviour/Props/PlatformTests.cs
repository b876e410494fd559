/*
 * Covers platforms that shuttle between two points and carry the hero, and followers that walk a
 * path of waypoints. The helpers at the end build each object and set its fields before the test
 * runs another frame; Stand then puts the hero on a platform and waits until he is taken on. Being
 * carried shows as the hero's transform having the platform as its parent, so the tests check that
 * link as well as the distance covered. Expected distances follow from offset divided by leg time,
 * or from the follower's speed.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Enemies;

namespace Stillcut.Tests.Behaviour.Props;

public class PlatformTests
{
    /// <summary>Raised above the track, so only the platforms hold the hero up.</summary>
    const float Deck = 3f;

    [Fact]
    public void APlatformShuttlesInRealTimeAndRestsAtEachEnd()
    {
        using var arena = Arena.Open();
        var platform = Platform(arena, new Vector3(0, Deck, 30), new Vector3(0, 0, 4), legSeconds: 2);
        // The level has started and the hero stands still: game time all but stops.
        arena.StartLevel().Release().RunFrames(1);
        // Estimates when the first leg began as three frames before the clock's present reading.
        // The 0.2 margins at mid-leg absorb an error in this: at 4 m in 2 s they allow about 0.1 s
        // either way.
        float start = arena.Engine.Time.RealClock - 3 * Arena.Frame;

        // Half a leg gives 30 + 2 = 32. The samples at 2.03 and 2.08 both find the platform at 34,
        // which shows the rest; by 3.1 it is half way back, and by 4.2 home. The times must rise,
        // since ZAt can only run the clock forward.
        Assert.InRange(ZAt(arena, platform, start + 1f), 31.8f, 32.2f);
        Assert.InRange(ZAt(arena, platform, start + 2.03f), 33.95f, 34f);
        Assert.InRange(ZAt(arena, platform, start + 2.08f), 33.95f, 34f);
        Assert.InRange(ZAt(arena, platform, start + 3.1f), 31.8f, 32.2f);
        Assert.InRange(ZAt(arena, platform, start + 4.2f), 30f, 30.05f);
    }

    [Fact]
    public void APlatformCarriesTheHeroStandingOnIt()
    {
        using var arena = Arena.Open();
        var platform = Platform(arena, new Vector3(0, Deck, 30), new Vector3(0, 0, 6), legSeconds: 3);
        arena.RunFrames(1);
        Stand(arena, new Vector3(0, Deck, 30));

        arena.RunSeconds(2f);

        Assert.Same(platform.Transform, arena.Hero.Transform.Parent);
        Assert.Equal(platform.Transform.Position.Z, arena.Hero.Transform.Position.Z, 0.5f);
        // At 2 m/s, two seconds bring the platform about 4 m on from 30, so a hero beyond 33 has
        // plainly been carried.
        Assert.True(arena.Hero.Transform.Position.Z > 33f, $"left behind at z = {arena.Hero.Transform.Position.Z}");
    }

    [Fact]
    public void APlatformThatGoesWhileCarryingTheHeroSetsHimDown()
    {
        using var arena = Arena.Open();
        var platform = Platform(arena, new Vector3(0, Deck, 30), new Vector3(0, 0, 6), legSeconds: 3);
        arena.RunFrames(1);
        Stand(arena, new Vector3(0, Deck, 30));
        // Makes sure the hero is the platform's child when it is destroyed; otherwise his survival
        // below would prove nothing.
        Assert.Same(platform.Transform, arena.Hero.Transform.Parent);

        arena.Engine.Destroy(platform.GameObject);
        arena.RunFrames(1);

        Assert.True(Engine.Exists(arena.Hero));
        Assert.Null(arena.Hero.Transform.Parent);
    }

    /// <summary>
    /// The hero walks from a resting platform onto a moving one beside it: touching both, the
    /// second takes him on, and the first, seeing him leave, must not take him off it.
    /// </summary>
    [Fact]
    public void SteppingFromOnePlatformOntoAnotherLeavesHimOnTheSecond()
    {
        using var arena = Arena.Open();
        var first = Platform(arena, new Vector3(0, Deck, 30), Vector3.Zero, legSeconds: 1);
        // Moves at 2 m/s on a leg of 4 s, long enough for the walk across and the last second of
        // riding to fit in before it turns back.
        var second = Platform(arena, new Vector3(4, Deck, 30), new Vector3(0, 0, 8), legSeconds: 4);
        arena.RunFrames(1);
        Stand(arena, new Vector3(0, Deck, 30));
        Assert.Same(first.Transform, arena.Hero.Transform.Parent);

        arena.StartLevel().Steer(1, 0);
        // The second platform is centred on x = 4, so 4.5 means he is past its middle and not
        // still at the edge shared with the first.
        Assert.True(
            arena.RunUntil(() => arena.Hero.Transform.Position.X > 4.5f, 2f),
            "never reached the second platform"
        );
        // Two more frames give the first platform time to see him leave, which is when it could
        // wrongly clear the parent set by the second.
        arena.Release().RunFrames(2);
        Assert.Same(second.Transform, arena.Hero.Transform.Parent);
        Assert.Null(first.playerChild);

        // Stood still, he rides the second platform on.
        float z = arena.Hero.Transform.Position.Z;
        arena.RunSeconds(1f);
        Assert.True(arena.Hero.Transform.Position.Z > z + 1f, $"left behind at z = {arena.Hero.Transform.Position.Z}");
    }

    /// <summary>A slow frame runs several physics steps at once: the rider stays on, and both move as far in the same time.</summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void PlatformsAndFollowersKeepTheirPaceAtAnyFrameRate(int fps)
    {
        using var arena = Arena.Open();
        var platform = Platform(arena, new Vector3(0, Deck, 30), new Vector3(0, 0, 6), legSeconds: 3);
        var path = Path(arena, new Vector3(10, 0, 30), new Vector3(10, 0, 80));
        var follower = Follower(arena, new Vector3(10, 0, 20), path, speed: 4);
        arena.RunFrames(1);
        Stand(arena, new Vector3(0, Deck, 30));
        // Read after Stand, whose frames have already moved both objects, so that only the two
        // seconds below are measured.
        float platformFrom = platform.Transform.Position.Z;
        float followerFrom = follower.Transform.Position.Z;

        // Two seconds at the chosen rate. The platform covers 6 / 3 * 2 = 4 m and has not yet
        // turned; the follower covers 4 * 2 = 8 m and is still short of its first waypoint at z =
        // 30, so both move in a straight line throughout.
        for (int frame = 0; frame < 2 * fps; frame++)
            arena.Engine.Frame(1f / fps);

        Assert.Same(platform.Transform, arena.Hero.Transform.Parent);
        Assert.Equal(4f, platform.Transform.Position.Z - platformFrom, 0.2f);
        Assert.Equal(platform.Transform.Position.Z, arena.Hero.Transform.Position.Z, 0.5f);
        Assert.Equal(8f, follower.Transform.Position.Z - followerFrom, 0.2f);
    }

    [Fact]
    public void APathFollowerLoopsThroughItsWaypointsDraggingItsEnemyUntilItDies()
    {
        using var arena = Arena.Open();
        var path = Path(arena, new Vector3(0, 0, 20), new Vector3(6, 0, 20), new Vector3(3, 0, 26));
        var enemy = arena.Enemy(new Vector3(0, 0, 20));
        var follower = Follower(arena, new Vector3(0, 0, 20), path, speed: 8);
        follower.ennemyFollowing = enemy;
        var visited = new List<int>();

        // Ends after six recorded targets, which is two full laps, or after 480 frames if the
        // follower stalls.
        for (int frame = 0; frame < 60 * 8 && visited.Count < 6; frame++)
        {
            // The id is recorded only when it changes, so many frames spent heading for one
            // waypoint make a single entry.
            if (visited.Count == 0 || visited[^1] != follower.currentWaypointId)
                visited.Add(follower.currentWaypointId);
            arena.RunFrames(1);
            // Compared exactly and on each frame: a living enemy sits on the follower's point with
            // no lag.
            Assert.Equal(follower.pointToFollow!.Position, enemy.Transform.Position);
        }
        Assert.Equal([0, 1, 2, 0, 1, 2], visited);

        // Once dead, the enemy must stay where it fell while the follower walks on without it,
        // which the last two checks show separately.
        enemy.isDie = true;
        var fell = enemy.Transform.Position;
        arena.RunSeconds(1f);
        Assert.Equal(fell, enemy.Transform.Position);
        Assert.NotEqual(fell, follower.pointToFollow!.Position);
    }

    [Fact]
    public void AFollowerWithNoSpeedTurnsToItsWaypointWithoutMoving()
    {
        using var arena = Arena.Open();
        // The first waypoint lies straight along +X from the follower, so having turned to it
        // means a forward X close to 1. The second waypoint is there so that a wrong advance would
        // show as an id other than 0.
        var path = Path(arena, new Vector3(10, 0, 20), new Vector3(0, 0, 30));
        var follower = Follower(arena, new Vector3(0, 0, 20), path, speed: 0);
        arena.RunSeconds(2f);

        Assert.Equal(new Vector3(0, 0, 20), follower.Transform.Position);
        Assert.Equal(1f, follower.Transform.Forward.X, 0.05f);
        Assert.Equal(0, follower.currentWaypointId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFollowerWithAnEmptyOrMissingPathStaysPutWithoutFault(bool missing)
    {
        using var arena = Arena.Open();
        var path = Path(arena);
        // Two different cases: no path object at all, and a path on which no waypoints were
        // collected.
        var follower = Follower(arena, new Vector3(0, 0, 20), missing ? null : path, speed: 5);
        arena.RunSeconds(1f);

        Assert.Equal(new Vector3(0, 0, 20), follower.Transform.Position);
        Assert.DoesNotContain(arena.Engine.Log.Lines, l => l.StartsWith("error"));
    }

    /// <summary>
    /// The offset is relative to where the platform is placed, and legSeconds is the time for one
    /// way only.
    /// </summary>
    static MovingPlatform Platform(Arena arena, Vector3 top, Vector3 offset, float legSeconds)
    {
        var platform = arena.Instantiate(PlatformTemplates.MovingPlatform, top).GetComponent<MovingPlatform>()!;
        platform.posToGo = offset;
        platform.timeToGo = legSeconds;
        return platform;
    }

    static EditorPath Path(Arena arena, params Vector3[] waypoints)
    {
        var path = arena.Instantiate(PlatformTemplates.Path, Vector3.Zero).GetComponent<EditorPath>()!;
        foreach (var at in waypoints)
            arena.Engine.Instantiate(
                arena.Engine.Templates.Get(PlatformTemplates.Waypoint),
                at,
                Quaternion.Identity,
                path.Transform
            );
        // Must come after the waypoints have been added as children, since it gathers what is
        // there at that moment. Their order in the argument list is the order in which followers
        // visit them.
        path.CollectWaypoints();
        return path;
    }

    static MoveOnPath Follower(Arena arena, Vector3 at, EditorPath? path, float speed)
    {
        var follower = arena.Instantiate(PlatformTemplates.PathFollower, at).GetComponent<MoveOnPath>()!;
        follower.pathToFollow = path;
        follower.speed = speed;
        return follower;
    }

    static void Stand(Arena arena, Vector3 onTop)
    {
        arena.Hero.Transform.Position = onTop + new Vector3(0, 1.05f, 0);
        // Ten frames let him settle and be taken on, so callers can check his parent straight
        // away.
        arena.RunFrames(10);
    }

    static float ZAt(Arena arena, MovingPlatform platform, float realClock)
    {
        // The small allowance keeps float rounding from costing one frame more, which would move
        // the platform on past the sampled moment.
        arena.RunUntil(() => arena.Engine.Time.RealClock >= realClock - 1e-4f, 10f);
        return platform.Transform.Position.Z;
    }
}
