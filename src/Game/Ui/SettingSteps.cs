using Stillcut.Platform.Services;
using Stillcut.Platform.Settings;

namespace Stillcut.Game.Ui;

/// <summary>
/// What one press on the settings screen does to a setting, and how the screen writes it:
/// volumes move in tenths, the dead zone in twentieths, sizes and frame caps go round their lists.
/// </summary>
public static class SettingSteps
{
    public const int VolumeStep = 10;
    public const float DeadZoneStep = 0.05f;

    public static int StepVolume(int volume, int direction) =>
        Math.Clamp(volume + direction * VolumeStep, 0, Preferences.MostVolume);

    public static float StepDeadZone(float deadZone, int direction) =>
        Math.Clamp(MathF.Round(deadZone / DeadZoneStep + direction) * DeadZoneStep, 0f, Preferences.MostDeadZone);

    /// <summary>The next window size of the list after the current one (the first when it is none of them).</summary>
    public static Preferences NextWindowSize(Preferences p)
    {
        var sizes = Preferences.WindowSizes;
        int at = IndexOf(sizes, (p.WindowWidth, p.WindowHeight));
        var (width, height) = sizes[(at + 1) % sizes.Count];
        return p with { WindowWidth = width, WindowHeight = height };
    }

    public static Preferences NextFrameCap(Preferences p)
    {
        var caps = Preferences.FrameCaps;
        return p with { FrameCap = caps[(IndexOf(caps, p.FrameCap) + 1) % caps.Count] };
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], value))
                return i;
        return -1;
    }

    /// <summary>The next way of the simulated ad network: always, never, flaky, and round.</summary>
    public static Preferences NextAds(Preferences p) =>
        p with
        {
            Ads = (AdAvailability)(((int)p.Ads + 1) % Enum.GetValues<AdAvailability>().Length),
        };

    public static string AdsCaption(AdAvailability ads) => AdAvailabilityNames.Of(ads).ToUpperInvariant();

    public static string OnOff(bool on) => on ? "ON" : "OFF";

    public static string Percent(float share) =>
        ((int)MathF.Round(share * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public static string WindowSize(Preferences p) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.WindowWidth}×{p.WindowHeight}");

    public static string FrameCap(int cap) =>
        cap == 0 ? "NONE" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{cap} FPS");

    /// <summary>A key as its button shows it: arrows as arrows, short names in capitals.</summary>
    public static string KeyCaption(string key) =>
        key switch
        {
            "Up" => "↑",
            "Down" => "↓",
            "Left" => "←",
            "Right" => "→",
            _ => key.Length <= 6 ? key.ToUpperInvariant() : key[..6].ToUpperInvariant(),
        };
}
