/*
 * Checks the short freeze of the picture after a blow. Hit requests a hold, and TakeFrame is then
 * called once per frame with its length and returns true while the picture is held. HeldFrames
 * counts those frames, and since it advances the same HitStop, the order of calls matters.
 */
using Stillcut.Platform.Timing;

namespace Stillcut.Tests.Platform.Timing;

public sealed class HitStopTests
{
    [Theory]
    [InlineData(20, 1)]
    [InlineData(30, 2)]
    [InlineData(60, 4)]
    public void ABlowHoldsThePictureForAboutSixtyMillisecondsAtAnyFrameRate(int fps, int heldFrames)
    {
        var stop = new HitStop();
        stop.Hit();

        int held = HeldFrames(stop, fps);

        Assert.Equal(heldFrames, held);
        // One frame at 20 fps lasts 50 ms; two at 30 fps or four at 60 fps last 66.7 ms.
        Assert.InRange(held / (float)fps, 0.05f, 0.067f);
    }

    [Fact]
    public void ABlowRightAfterAHoldDoesNotHoldAgainButALaterOneDoes()
    {
        var stop = new HitStop();
        stop.Hit();
        HeldFrames(stop, 60);

        stop.Hit();
        int straightAfter = HeldFrames(stop, 60);
        // Lets a further 0.1 s pass without a hold, after which a blow may hold again.
        for (int f = 0; f < 6; f++)
            stop.TakeFrame(1f / 60);
        stop.Hit();
        int later = HeldFrames(stop, 60);

        Assert.Equal(0, straightAfter);
        Assert.Equal(4, later);
        // The refused blow in the middle is not counted.
        Assert.Equal(2, stop.HeldBlows);
    }

    [Fact]
    public void ABlowDuringAHoldDoesNotStretchIt()
    {
        var stop = new HitStop();
        stop.Hit();
        stop.TakeFrame(1f / 60);
        stop.Hit();

        // One of the four frames was taken before the second blow, so three remain.
        Assert.Equal(3, HeldFrames(stop, 60));
    }

    [Fact]
    public void WithNoBlowNoFrameIsHeld() => Assert.Equal(0, HeldFrames(new HitStop(), 60));

    /// <summary>
    /// Also consumes the first frame that is not held. The limit of 100 ends the loop if a hold
    /// never does.
    /// </summary>
    static int HeldFrames(HitStop stop, int fps)
    {
        int held = 0;
        while (held < 100 && stop.TakeFrame(1f / fps))
            held++;
        return held;
    }
}
