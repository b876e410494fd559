using Stillcut.Platform.Scene;
using Stillcut.Platform.Settings;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// The settings screen, over the main menu or the pause screen. While it is open the engine is
/// paused, so a press on it never starts the level or moves the hero; closing it goes back to
/// where it was opened from. Every press changes the player's settings at once (the host applies
/// them); the screen shows the settings through the views its builder registered.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The full-screen layer of the settings screen, inactive while closed.</summary>
    public UiElement? screen;

    /// <summary>Shows one part of the settings on the screen; called on opening and after every change.</summary>
    public List<Action<PlayerPreferences>> views = [];

    bool _pausedBefore;

    public bool IsOpen => screen is { } s && s.GameObject.ActiveSelf;

    PlayerPreferences Preferences => Engine.Preferences;

    protected override void Awake() => Preferences.Changed += OnChanged;

    protected override void OnDestroy() => Preferences.Changed -= OnChanged;

    public void Open()
    {
        if (screen is null || IsOpen)
            return;
        _pausedBefore = Engine.Paused;
        // The press that opened the screen must not steer once it closes.
        Engine.Input.Joystick.Reset();
        screen.GameObject.SetActive(true);
        Engine.SetPaused(true);
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        Preferences.CancelRebind();
        screen!.GameObject.SetActive(false);
        if (!_pausedBefore)
            Engine.SetPaused(false);
    }

    public void Change(Func<Preferences, Preferences> change) => Preferences.Change(change);

    /// <summary>The next key the player presses steers <paramref name="direction"/> from this slot.</summary>
    public void Rebind(SteerDirection direction, int slot)
    {
        if (Preferences.Rebinding == (direction, slot))
            Preferences.CancelRebind();
        else
            Preferences.BeginRebind(direction, slot);
    }

    void OnChanged(Preferences _)
    {
        if (IsOpen)
            Show();
    }

    void Show()
    {
        foreach (var view in views)
            view(Preferences);
    }
}
