/*
 * Exercises the pads the hero runs into: pick-ups, fever, speed and jump pads, the pressure pad
 * and the portals. Each test opens its own arena, places pads at a fixed spot and links them to a
 * trap or another pad before the next frame runs. The hero is not steered; his position is set
 * directly, through Enter or by the test itself, and the frames that follow let the pad react.
 * Results are then read from the engine's store, the hero's flags and the state of the pad object.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Enemies;

namespace Stillcut.Tests.Behaviour.Props;

public class PadTests
{
    static readonly Vector3 PadSpot = new(0, 0, 8);

    /// <summary>What the hero has after running into a pad twice, and whether the pad is still there to use.</summary>
    [Theory]
    [InlineData(PadTemplates.Key, 1, 0, 0, false, false, false)]
    [InlineData(PadTemplates.Hammer, 0, 0, 1, false, false, false)]
    [InlineData(PadTemplates.Bomb, 0, 1, 0, false, false, false)]
    [InlineData(PadTemplates.FeverPad, 0, 0, 0, true, false, false)]
    [InlineData(PadTemplates.SpeedPad, 0, 0, 0, false, true, true)]
    [InlineData(PadTemplates.JumpPad, 0, 0, 0, false, false, true)]
    public void EachPadGivesWhatItHoldsOnce(
        string template,
        int keys,
        int bombs,
        int hammers,
        bool fever,
        bool speed,
        bool stays
    )
    {
        using var arena = Arena.Open();
        var pad = arena.Instantiate(template, PadSpot).GetComponent<ButtonActivate>()!;
        // Counted before the hero arrives, so that only sparkles caused by the pad enter the
        // difference checked below.
        int effectsBefore = arena.CountNamed("PickupSparkle");

        // Two entries tell "once" from "each time": a key pad that gave again would leave 2 in the
        // store, not 1.
        EnterTwice(arena, pad.Transform.Position);

        Assert.Equal(keys, arena.Engine.Store.GetInt("keysNbr", 0));
        Assert.Equal(bombs, arena.Engine.Store.GetInt("bombsNbr", 0));
        Assert.Equal(hammers, arena.Gm.numberHammerWinInGame);
        Assert.Equal(fever, arena.Hero.feverMode);
        Assert.Equal(speed, arena.Hero.sonicMode);
        // Only pads that hand over a countable item sparkle. The key row gives 1 + 0 + 0 > 0 and
        // expects one sparkle; the fever row sums to 0 and expects none, although that pad is used
        // up too.
        bool pickUp = keys + bombs + hammers > 0;
        Assert.Equal(pickUp ? 1 : 0, arena.CountNamed("PickupSparkle") - effectsBefore);
        // A used pad may be destroyed or merely shrunk to half size or less; both count as gone.
        // Existence is tested first, so the scale is read only from a living pad.
        Assert.Equal(stays, Engine.Exists(pad) && pad.Transform.LocalScale.X > 0.5f);
    }

    [Fact]
    public void BombsStoredAreHeldTo0Through100()
    {
        using var arena = Arena.Open();
        arena.Gm.SetNbrBombs(150);
        Assert.Equal(100, arena.Gm.GetNbrBombs());
        arena.Gm.SetNbrBombs(-1);
        Assert.Equal(0, arena.Gm.GetNbrBombs());

        // Starting from a full stock, a pick-up would make 101, so the stored count must still
        // read 100.
        arena.Gm.SetNbrBombs(100);
        var bomb = arena.Instantiate(PadTemplates.Bomb, PadSpot);
        EnterTwice(arena, bomb.Transform.Position);
        Assert.Equal(100, arena.Engine.Store.GetInt("bombsNbr", 0));
    }

    [Fact]
    public void AFeverPadEnteredDuringFeverStaysForLater()
    {
        using var arena = Arena.Open();
        var first = arena.Instantiate(PadTemplates.FeverPad, PadSpot);
        // Six units to the side, so that entering the first pad does not touch the second.
        var second = arena.Instantiate(PadTemplates.FeverPad, PadSpot + new Vector3(6, 0, 0));
        Enter(arena, first.Transform.Position);
        Assert.True(arena.Hero.feverMode);

        // Fever is still running here, so the pad must neither be spent nor vanish.
        Enter(arena, second.Transform.Position);
        Assert.True(Engine.Exists(second));

        // Half a second past the length of fever, so the check does not hang on the exact frame it
        // ends.
        arena.RunSeconds(Game.Player.PlayerController.FeverSeconds + 0.5f);
        Assert.False(arena.Hero.feverMode);
        Enter(arena, second.Transform.Position);
        Assert.True(arena.Hero.feverMode);
        Assert.False(Engine.Exists(second));
    }

    /// <summary>However fast he came in, and however slow the frames, a jump pad throws the hero as high.</summary>
    [Theory]
    [InlineData(0f, 60)]
    [InlineData(12f, 60)]
    [InlineData(0f, 30)]
    [InlineData(0f, 20)]
    public void AJumpPadThrowsAsHighHoweverTheHeroCameIn(float approachSpeed, int fps)
    {
        using var arena = Arena.Open();
        var pad = arena.Instantiate(PadTemplates.JumpPad, PadSpot);
        var body = arena.Hero.GetComponent<Stillcut.Platform.Physics.Rigidbody>()!;
        arena.Hero.Transform.Position = pad.Transform.Position + new Vector3(0, 1.05f, 0);
        // The approach runs down and forward at once: 12 gives (0, -12, 12). A throw that added to
        // this velocity instead of replacing it would peak lower than the one from rest.
        body.Velocity = new Vector3(0, -approachSpeed, approachSpeed);

        float top = 0;
        // Two seconds of frames at any rate: 120 at 60 fps, 40 at 20 fps. A throw at 11 m/s peaks
        // after about 1.1 s, so the top always falls inside the run.
        for (int i = 0; i < 2 * fps; i++)
        {
            arena.Engine.Frame(1f / fps);
            top = MathF.Max(top, arena.Hero.Transform.Position.Y);
        }

        // 11 m/s straight up under the world's gravity: a little over six metres at the top.
        Assert.InRange(top, 5.5f, 8f);
    }

    [Fact]
    public void APressurePadSlidesItsTrapOnceAndAKeyOnItIsIgnored()
    {
        using var arena = Arena.Open();
        var trap = arena.Instantiate(TrapTemplates.SpikeTrap, new Vector3(8, 0, 20)).GetComponent<Trap>()!;
        // An offset from where the trap stands, not a place in the world: 8 + -8 puts it at x = 0,
        // as checked below.
        trap.posToGo = new Vector3(-8, 0, 0);
        var pad = arena.Instantiate(PadTemplates.PressurePad, PadSpot).GetComponent<ButtonActivate>()!;
        pad.trapToActivate = trap;
        // Marks the same pad as a key pad as well; with a trap to move, the key count must stay at
        // 0.
        pad.keys = true;
        arena.RunFrames(1);

        Enter(arena, pad.Transform.Position);
        // The slide runs in real time: it ends while the hero stands still.
        arena.Release().RunSeconds(Tuning.TrapSlideSeconds + 0.2f);

        Assert.Equal(new Vector3(0, 0, 20), trap.Transform.Position);
        Assert.True(pad.buttonTouch);
        Assert.Equal(0, arena.Engine.Store.GetInt("keysNbr", 0));
    }

    [Fact]
    public void APortalSendsTheHeroAcrossAndTheDestinationPadDoesNotSendHimBack()
    {
        using var arena = Arena.Open();
        var there = arena.Instantiate(PadTemplates.Portal, new Vector3(0, 0, 40));
        var here = arena.Instantiate(PadTemplates.Portal, PadSpot).GetComponent<ButtonActivate>()!;
        var back = there.GetComponent<ButtonActivate>()!;
        // Both portals are wired, each to the other. The destination could send the hero back, so
        // his staying there shows that it was switched off, not that it had nowhere to send him.
        here.posToTp = there;
        here.buttonToDesactivate = there;
        back.posToTp = here.GameObject;
        back.buttonToDesactivate = here.GameObject;
        arena.RunFrames(1);

        Enter(arena, here.Transform.Position);
        arena.RunSeconds(0.8f);
        Assert.InRange(arena.Hero.Transform.Position.Z, 38f, 42f);
        Assert.False(there.ActiveSelf);

        // He walks on; the destination's pad is back for the way home.
        arena.Hero.Transform.Position = new Vector3(0, 1.05f, 46);
        // He stands 6 beyond the portal at z = 40, far enough for it to be switched on again
        // without taking him.
        arena.RunSeconds(0.5f);
        Assert.True(there.ActiveSelf);
        Assert.InRange(arena.Hero.Transform.Position.Z, 45f, 47f);
    }

    [Fact]
    public void APortalWithoutADestinationIsANamedFaultAndTheLevelGoesOn()
    {
        using var arena = Arena.Open();
        var portal = arena.Instantiate(PadTemplates.Portal, PadSpot);
        portal.Name = "BrokenPortal";
        arena.RunFrames(1);

        Enter(arena, portal.Transform.Position);

        // One and the same log line must carry the object's name, the field left unset and the
        // reason.
        Assert.Contains(
            arena.Engine.Log.Lines,
            l => l.Contains("\"BrokenPortal\"") && l.Contains("posToTp") && l.Contains("no destination")
        );
        Assert.InRange(arena.Hero.Transform.Position.Z, PadSpot.Z - 1, PadSpot.Z + 1);
        Assert.False(arena.Hero.isDie);
    }

    /// <summary>The hero steps off to the side of the pad, then onto it.</summary>
    static void Enter(Arena arena, Vector3 pad)
    {
        // Starts him 4 short of the pad along Z and runs three frames there, so that any earlier
        // contact has ended and the move onto the pad is a fresh entry. Without this step the
        // second half of EnterTwice would be no new entry at all.
        arena.Hero.Transform.Position = pad + new Vector3(0, 1.05f, -4);
        arena.RunFrames(3);
        arena.Hero.Transform.Position = pad + new Vector3(0, 1.05f, 0);
        arena.RunFrames(3);
    }

    static void EnterTwice(Arena arena, Vector3 pad)
    {
        Enter(arena, pad);
        Enter(arena, pad);
    }
}
