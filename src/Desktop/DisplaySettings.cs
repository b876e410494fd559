namespace Stillcut.Desktop;

/// <summary>Window settings the player may change.</summary>
public sealed record DisplaySettings
{
    /// <summary>
    /// 4× multisampling. Off by default: on a software GL it costs about half the frame rate.
    /// </summary>
    public bool Msaa4x { get; init; }
}
