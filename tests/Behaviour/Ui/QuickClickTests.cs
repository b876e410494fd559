using Stillcut.Platform.Input;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>A click whose press and release fall in one frame, as a quick tap on a touchpad gives.</summary>
public class QuickClickTests
{
    public static TheoryData<string, string> EndScreens =>
        new()
        {
            { "win", "continueButton" },
            { "lose", "retryButton" },
            { "hostage", "hostageRetryButton" },
        };

    [Theory]
    [MemberData(nameof(EndScreens))]
    public void AQuickClickOnTheWayOnLoadsTheNextRun(string end, string button)
    {
        // On the first levels the win screen offers only CONTINUE.
        using var game = ScreenGame.Start(level: 1).Play();
        switch (end)
        {
            case "win":
                game.WinWith(3);
                break;
            case "lose":
                game.Gm.Lose();
                break;
            default:
                game.Gm.HostageKilled();
                break;
        }
        game.Seconds(4f);
        Assert.True(game.Shows(button));
        int loads = game.Engine.Scenes.LoadCount;

        var rect = game.Find<UiElement>(button).ScreenRect();
        game.Engine.Input.Apply(new InputFrame { PointerPosition = rect.Center, PointerClicked = true });
        game.Frames(2);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }
}
