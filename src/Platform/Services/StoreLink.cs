using System.Diagnostics.CodeAnalysis;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// Opens the store page from the settings' address. The address comes from a file anyone can
/// edit and is handed to the system's opener, so only an absolute https address with a host is
/// ever opened; anything else is refused with a log line. The opening itself is the host's
/// <c>open</c> action (none: the address is only logged, as in tests).
/// </summary>
public sealed class StoreLink(string? address, Action<Uri>? open, Log log) : IStoreLink
{
    /// <summary>The last address opened (or that would have been, without an opener).</summary>
    public Uri? LastOpened { get; private set; }

    public bool Open()
    {
        if (!IsSafeAddress(address, out var uri, out string? why))
        {
            log.Warning($"store link: not opened: {why}");
            return false;
        }
        if (open is null)
        {
            log.Info($"store link: would open {uri.AbsoluteUri} (this host has no opener)");
            LastOpened = uri;
            return true;
        }
        try
        {
            open(uri);
        }
        // The opener is host code (a process start); whatever it throws must not end the game.
        catch (Exception e)
        {
            log.Error($"store link: opening {uri.AbsoluteUri} failed: {e.Message}");
            return false;
        }
        log.Info($"store link: opened {uri.AbsoluteUri}");
        LastOpened = uri;
        return true;
    }

    /// <summary>True for an absolute https address with a host and no user name.</summary>
    public static bool IsSafeAddress(
        string? address,
        [NotNullWhen(true)] out Uri? uri,
        [NotNullWhen(false)] out string? why
    )
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            why = "no store address is set (storeUrl in the settings)";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            why = $"'{address}' is not an absolute address";
            return false;
        }
        why =
            parsed.Scheme != Uri.UriSchemeHttps ? $"'{address}' is not an https address"
            : parsed.Host.Length == 0 ? $"'{address}' names no host"
            : parsed.UserInfo.Length > 0 ? $"'{address}' carries a user name"
            : null;
        if (why is not null)
            return false;
        uri = parsed;
        return true;
    }
}
