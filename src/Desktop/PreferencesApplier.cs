using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Settings;

namespace Stillcut.Desktop;

/// <summary>
/// Puts the player's settings into effect on the window the moment they change: borderless
/// full screen, the window's size, the frame cap, vsync and the shadows. MSAA is chosen when
/// the window opens (raylib cannot change it later); the keys and the dead zone are read by
/// <see cref="DesktopInput"/> every frame, and the volumes by the audio.
/// </summary>
public sealed class PreferencesApplier : IDisposable
{
    readonly PlayerPreferences _preferences;
    readonly Renderer _renderer;
    Preferences _applied;

    public PreferencesApplier(PlayerPreferences preferences, Renderer renderer)
    {
        _preferences = preferences;
        _renderer = renderer;
        _applied = preferences.Current;
        ApplyAtOpen(_applied);
        preferences.Changed += Apply;
    }

    /// <summary>The window flags the settings ask for before the window opens.</summary>
    public static ConfigFlags OpeningFlags(Preferences p)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (p.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        if (p.VSync)
            flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    void ApplyAtOpen(Preferences p)
    {
        Raylib.SetTargetFPS(p.FrameCap);
        _renderer.Style = _renderer.Style with { Shadows = p.Shadows };
        // Borderless rather than exclusive full screen: it toggles back cleanly, also under Xvfb.
        if (p.FullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    void Apply(Preferences p)
    {
        if (p.FullScreen != _applied.FullScreen)
            Raylib.ToggleBorderlessWindowed();
        bool resized = (p.WindowWidth, p.WindowHeight) != (_applied.WindowWidth, _applied.WindowHeight);
        // Leaving full screen puts the window back at the chosen size, whatever it was before.
        if (!p.FullScreen && (resized || _applied.FullScreen))
            Raylib.SetWindowSize(p.WindowWidth, p.WindowHeight);
        if (p.FrameCap != _applied.FrameCap)
            Raylib.SetTargetFPS(p.FrameCap);
        if (p.VSync != _applied.VSync)
            SetVSync(p.VSync);
        if (p.Shadows != _applied.Shadows)
            _renderer.Style = _renderer.Style with { Shadows = p.Shadows };
        _applied = p;
    }

    static void SetVSync(bool on)
    {
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose() => _preferences.Changed -= Apply;
}
