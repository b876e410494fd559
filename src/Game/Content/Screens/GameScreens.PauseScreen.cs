using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The pause screen: a card over the dimmed, frozen game with the ways on. It is built last, so
// that it lies over every other screen and takes every press while it is open.
public sealed partial class GameScreens
{
    static readonly Vector2 PauseButton = new(380, 72);

    PauseMenu BuildPauseScreen()
    {
        var menu = _root.AddComponent<PauseMenu>();
        menu.ui = _ui;
        var screen = UiParts.Image(_root, "PauseScreen", ScreenStyle.Backdrop).FillingParent().Inactive();
        // The backdrop takes the presses that miss the card, so nothing below it is pressed.
        screen.RaycastTarget = true;
        menu.screen = screen;
        var card = UiParts.Group(screen.GameObject, "PauseCard").Sized(620, 560);
        Card(card.GameObject, "PausePanel", 600, 440, y: -45);
        Ribbon(card.GameObject, "PauseTitle", "PAUSED", ScreenStyle.Sky, 460).At(0, 175);
        PauseButtonAt(card.GameObject, "resumeButton", "RESUME", ScreenStyle.Go, 70).OnClick += menu.Resume;
        PauseButtonAt(card.GameObject, "pauseSettingsButton", "SETTINGS", ScreenStyle.Sky, -18).OnClick +=
            menu.OpenSettings;
        PauseButtonAt(card.GameObject, "restartLevelButton", "RESTART LEVEL", ScreenStyle.GoldDark, -106).OnClick +=
            menu.RestartLevel;
        PauseButtonAt(card.GameObject, "quitButton", "QUIT", ScreenStyle.Danger, -194).OnClick += menu.Quit;
        return menu;
    }

    static UiButton PauseButtonAt(GameObject card, string name, string text, Rgba color, float y) =>
        UiParts.Button(card, name, text, color, PauseButton).At(0, y);
}
