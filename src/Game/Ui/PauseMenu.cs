using Stillcut.Game.Ads;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// The pause screen. Opening it pauses the engine, so the whole game holds still (both clocks,
/// sequences, tweens, physics) while the screen's buttons still answer: resume, the settings,
/// restart the level, or quit the game. The host only asks for it to open or close (Esc on the
/// desktop) and ends when the game requests it; with an ad, the settings screen, the shop, the
/// bonus offer or the rating panel up, Esc closes that first.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The full-screen layer of the pause screen, inactive while closed.</summary>
    public UiElement? screen;

    /// <summary>The screen controller whose restart the level restart uses.</summary>
    public UIManager? ui;

    /// <summary>The settings screen the SETTINGS button opens over this one.</summary>
    public SettingsMenu? settings;

    public bool IsOpen => screen is { } s && s.GameObject.ActiveSelf;

    public void Toggle()
    {
        if (Engine.FindFirst<AdOverlay>() is { } ad && ad.CloseFromKey())
            return;
        if (settings is { IsOpen: true })
            settings.Close();
        else if (IsOpen)
            Resume();
        else if (ui is null || !ui.CloseTopPanel())
            Open();
    }

    public void Open()
    {
        if (screen is null || IsOpen)
            return;
        // The finger or key that was steering is spent: resuming must not start the hero at once.
        Engine.Input.Joystick.Reset();
        screen.GameObject.SetActive(true);
        Engine.SetPaused(true);
    }

    public void Resume()
    {
        if (!IsOpen)
            return;
        screen!.GameObject.SetActive(false);
        Engine.SetPaused(false);
    }

    public void OpenSettings() => settings?.Open();

    public void RestartLevel()
    {
        Resume();
        ui?.Restart();
    }

    public void Quit()
    {
        Resume();
        Engine.RequestQuit();
    }
}
