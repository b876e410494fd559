/*
 * Checks that VillageJoystickGuard blocks the joystick while its object is active and gives back
 * the earlier state once the object is switched off. A bare engine with a single object is enough,
 * without the game.
 */
using System.Numerics;
using Stillcut.Game.Village;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Village;

public sealed class VillageJoystickGuardTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheJoystickTakesNoInputWhileTheVillageIsOpenAndComesBackAsItWas(bool hiddenBefore, bool steersAfter)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        // Must come before the guard is added, because the guard has to find the joystick already
        // hidden and leave it so.
        if (hiddenBefore)
            engine.Input.Joystick.Hide();
        var village = engine.CreateObject("Village");
        village.AddComponent<VillageJoystickGuard>();

        bool steersWhileOpen = Drags(engine);
        village.SetActive(false);
        bool steersAfterClosing = Drags(engine);

        Assert.False(steersWhileOpen);
        Assert.Equal(steersAfter, steersAfterClosing);
    }

    static bool Drags(Engine engine)
    {
        // The idle frame releases the pointer left down by an earlier call, so the second frame
        // counts as a new press.
        foreach (
            var frame in new[]
            {
                InputFrame.None,
                new InputFrame { PointerDown = true, PointerPosition = new(600, 400) },
            }
        )
        {
            engine.Input.Apply(frame with { Steer = frame.PointerDown ? new Vector2(0, 1) : Vector2.Zero });
            engine.Frame(1f / 60);
        }
        return engine.Input.Joystick.IsDragged;
    }
}
