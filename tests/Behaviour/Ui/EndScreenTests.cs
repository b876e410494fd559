/*
 * Checks that an end screen takes the joystick away from a finger still held down, and that the
 * next level gives it back. Both tests apply Held and then Dragged, running a frame after each so
 * the game sees a press followed by a move.
 */
using System.Numerics;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Behaviour.Ui;

public class EndScreenTests
{
    static readonly InputFrame Held = new() { PointerDown = true, PointerPosition = new Vector2(300, 600) };
    static readonly InputFrame Dragged = Held with { PointerPosition = new Vector2(340, 540) };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeldPressDrawsNoJoystickOverAnEndScreen(bool win)
    {
        using var game = ScreenGame.Start().Play();
        var joystick = game.Engine.Input.Joystick;
        game.Engine.Input.Apply(Held);
        game.Frames(1);
        game.Engine.Input.Apply(Dragged);
        game.Frames(1);
        // Proves the drag had really begun; otherwise the check after the end screen would pass
        // without showing anything.
        Assert.True(joystick.IsDragged);

        if (win)
            game.WinWith(3);
        else
            game.Hero.Die();
        game.Seconds(2f);

        Assert.True(game.Shows(win ? "WinCard" : "LoseCard"));
        Assert.False(joystick.IsDragged, "the joystick is drawn over the end screen");
    }

    [Fact]
    public void TheNextLevelSteersAgainAfterAnEndScreen()
    {
        using var game = ScreenGame.Start().Play();
        game.Hero.Die();
        game.Seconds(2f);
        game.Press("retryButton");

        game.Engine.Input.Apply(Held);
        game.Frames(1);
        game.Engine.Input.Apply(Dragged);
        game.Frames(1);

        Assert.True(game.Engine.Input.Joystick.IsDragged);
    }
}
