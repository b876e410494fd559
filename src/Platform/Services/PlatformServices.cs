using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>The outside services the game talks to. (Placeholder until the services land.)</summary>
public sealed class PlatformServices
{
    public static PlatformServices Simulated(Log log) => new();
}
