using Stillcut.Platform.Services;

namespace Stillcut.Platform.Settings;

/// <summary>
/// What the player set up on the settings screen: sound, window, picture, steering keys and
/// the look of danger. A plain value: change it with <c>with</c> and hand it to
/// <see cref="PlayerPreferences.Set"/>, which keeps it in range, saves it and tells the host.
/// </summary>
public sealed record Preferences
{
    public const int MostVolume = 100;
    public const float MostDeadZone = 0.5f;
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 16384;

    public static Preferences Defaults { get; } = new();

    /// <summary>Percent, 0..100; the music and the effects are heard at their share of it.</summary>
    public int MasterVolume { get; init; } = 80;
    public int MusicVolume { get; init; } = 70;
    public int EffectsVolume { get; init; } = 100;

    /// <summary>Borderless full screen over the whole display.</summary>
    public bool FullScreen { get; init; }

    /// <summary>The window's size when not full screen, in pixels.</summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>4× multisampling; the window takes it only when it opens.</summary>
    public bool Msaa { get; init; }

    public bool Shadows { get; init; } = true;

    /// <summary>Most frames a second; 0 draws as fast as the machine can.</summary>
    public int FrameCap { get; init; } = 60;

    public bool VSync { get; init; }

    /// <summary>How far the gamepad stick moves before it steers, as a share of its travel.</summary>
    public float DeadZone { get; init; } = 0.15f;

    /// <summary>Projectiles and hazards drawn in a loud colour that no scenery has.</summary>
    public bool HighContrast { get; init; }

    public SteerKeys Keys { get; init; } = SteerKeys.Defaults;

    /// <summary>How the simulated ad network behaves; a player sees every ad there is.</summary>
    public AdAvailability Ads { get; init; } = AdAvailability.Always;

    /// <summary>The frame caps the settings screen steps through, 0 (none) last.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 0];

    /// <summary>The window sizes the settings screen steps through.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
    [(960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>Effects loudness 0..1: the master share of the effects share.</summary>
    public float EffectsGain => MasterVolume * EffectsVolume / (float)(MostVolume * MostVolume);

    public float MusicGain => MasterVolume * MusicVolume / (float)(MostVolume * MostVolume);

    /// <summary>The same choices, each brought into the range it may take.</summary>
    public Preferences InRange() =>
        this with
        {
            MasterVolume = Math.Clamp(MasterVolume, 0, MostVolume),
            MusicVolume = Math.Clamp(MusicVolume, 0, MostVolume),
            EffectsVolume = Math.Clamp(EffectsVolume, 0, MostVolume),
            WindowWidth = Math.Clamp(WindowWidth, MinWindowSide, MaxWindowSide),
            WindowHeight = Math.Clamp(WindowHeight, MinWindowSide, MaxWindowSide),
            FrameCap = Math.Max(FrameCap, 0),
            DeadZone = float.IsFinite(DeadZone) ? Math.Clamp(DeadZone, 0f, MostDeadZone) : Defaults.DeadZone,
            Ads = Enum.IsDefined(Ads) ? Ads : Defaults.Ads,
        };
}
