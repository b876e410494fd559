using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Ads;

/// <summary>Sets how the simulated ad network behaves: for the run as launched, then as the player sets it.</summary>
public static class AdNetwork
{
    /// <summary>
    /// Starts the network as <paramref name="forThisRun"/> says, or as the player's setting says
    /// when it names nothing. A change on the settings screen takes effect at once: it is the
    /// player's latest word, whatever the run began with.
    /// </summary>
    public static void Follow(Engine engine, AdAvailability? forThisRun)
    {
        if (engine.Services.Ads is not SimulatedAdService ads)
            return;
        var setting = engine.Preferences.Current.Ads;
        ads.Availability = forThisRun ?? setting;
        engine.Preferences.Changed += p =>
        {
            if (p.Ads == setting)
                return;
            setting = p.Ads;
            ads.Availability = setting;
        };
    }
}
