/*
 * Checks the village camera inside a running game, where it shares the pointer with the hero's
 * joystick. Open starts a level and shows the village; Drag feeds a pointer movement frame by
 * frame. While the village is open a drag must move only its view, and once it is hidden the same
 * kind of drag must start the game.
 */
using System.Numerics;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Behaviour.Village;

public sealed class VillageCameraInGameTests
{
    [Fact]
    public void TheVillageViewStartsInsideTheCameraBoxSoTheFirstTouchDoesNotJumpIt()
    {
        using var game = Open();
        var camera = game.Gm.villageManager!.villageMainCam!.Transform.Position;

        Assert.True(game.Gm.villageManager.camVillageController!.IsActiveAndEnabled);
        // These are the limits the camera is held to. A start outside them would be pulled in by
        // the first touch, which the player would see as a jump.
        Assert.InRange(camera.X, 480f, 560f);
        Assert.InRange(camera.Y, 520f, 580f);
        Assert.InRange(camera.Z, -600f, -500f);
    }

    [Fact]
    public void ADragOverTheOpenVillageMovesItsViewNotTheHeroAndClosingItGivesTheJoystickBack()
    {
        using var game = Open();
        var village = game.Gm.villageManager!;
        var before = village.villageMainCam!.Transform.Position;

        Drag(game, new Vector2(640, 420), new Vector2(560, 420));
        var after = village.villageMainCam.Transform.Position;
        // Read before the village closes, because the second drag is meant to start the game and
        // would make this true.
        bool steeredWhileOpen = game.Engine.Input.Joystick.IsDragged || game.Gm.gameStart;
        game.Gm.uiManager!.UiHideVillage();
        game.RunFrames(1);
        // The pointer moves straight up the screen, now with the village hidden, so the joystick
        // receives it.
        Drag(game, new Vector2(640, 420), new Vector2(640, 300));

        Assert.True(after.X > before.X + 1f, $"the view stayed at {before} → {after}");
        Assert.False(steeredWhileOpen);
        Assert.False(village.camVillageController!.IsActiveAndEnabled);
        Assert.True(game.Gm.gameStart);
    }

    static TestGame Open()
    {
        var game = TestGame.Start(level: 5);
        game.Gm.uiManager!.UiShowVillage();
        // Lets the opened village and its camera run before a test reads the position.
        game.RunFrames(2);
        return game;
    }

    static void Drag(TestGame game, Vector2 from, Vector2 to)
    {
        // Eleven frames hold the pointer down, from the start point to the end point in tenths.
        // The last frame lifts it, so the next drag begins as a new press.
        for (int i = 0; i <= 10; i++)
            game.Feed(new InputFrame { PointerDown = true, PointerPosition = Vector2.Lerp(from, to, i / 10f) })
                .RunFrames(1);
        game.Feed(new InputFrame { PointerPosition = to }).RunFrames(1);
    }
}
