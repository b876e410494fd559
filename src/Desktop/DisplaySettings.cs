using Stillcut.Platform.Services;

namespace Stillcut.Desktop;

/// <summary>Window settings the player may change, read from the settings file.</summary>
public sealed record DisplaySettings
{
    public static DisplaySettings From(RemoteSettings settings) => new() { Msaa4x = settings.Msaa };

    /// <summary>
    /// 4× multisampling. Off by default: on a software GL it costs about half the frame rate.
    /// </summary>
    public bool Msaa4x { get; init; }
}
