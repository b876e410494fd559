/*
 * Checks that holding the picture on a cut changes nothing in the run itself. The same seeded
 * level is played to the win twice, once honouring hit stops and once ignoring them, and the two
 * summary lines must be equal.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Core;
using Stillcut.Game.Replays;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Behaviour.Feel;

public sealed class HitStopInGameTests
{
    // Level 5 run straight through: four props cut on the way to the finish.
    const int Level = 5;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void HoldingThePictureOnCutsLeavesTheRunAsItWas(int fps)
    {
        var (plain, _) = PlayToTheWin(fps, honourHitStop: false);
        var (held, heldFrames) = PlayToTheWin(fps, honourHitStop: true);

        Assert.Contains("outcome=won", plain);
        Assert.Contains(" cuts=4 ", plain);
        // Guards against an empty comparison: if no frame was held, the two runs would match
        // trivially.
        Assert.True(heldFrames > 0, "no cut held the picture");
        Assert.Equal(plain, held);
    }

    // As a windowed host plays: a held real frame is drawn again and the game is not moved on.
    static (string Summary, int HeldFrames) PlayToTheWin(int fps, bool honourHitStop)
    {
        using var data = new TempFolder();
        using var session = GameLauncher.Launch(
            new LaunchSettings
            {
                Seed = 7,
                Level = Level,
                DataFolder = data.Path,
            }
        );
        var engine = session.Engine;
        float frameTime = 1f / fps;
        int heldFrames = 0;
        // The loop has no step of its own because only a played frame counts. Held frames
        // therefore do not use up the limit, which is 4000 frames at 20 a second.
        for (int f = 0; f < 200 * fps && engine.FindFirst<GameManager>() is not { gameWin: true }; )
        {
            // Asked before input is fed, so a held frame neither passes steering to the session
            // nor moves the engine.
            if (honourHitStop && engine.HitStop.TakeFrame(frameTime))
            {
                heldFrames++;
                continue;
            }
            session.Feed(new InputFrame { Steer = new Vector2(0, 1) });
            engine.Frame(frameTime);
            f++;
        }
        return (PositionHash.SummaryLine(session.Summarize(), engine), heldFrames);
    }
}
