using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Platform.Services;

public sealed class SimulatedHapticsTests
{
    [Fact]
    public void AnImpactIsLoggedAndReachesTheHostsHook()
    {
        var log = new Log();
        var haptics = new SimulatedHaptics(log);
        var felt = new List<HapticStrength>();
        haptics.Impacted += felt.Add;

        haptics.Impact(HapticStrength.Light);
        haptics.Impact(HapticStrength.Heavy);

        Assert.Equal([HapticStrength.Light, HapticStrength.Heavy], felt);
        Assert.Equal(["haptics: light impact", "haptics: heavy impact"], log.Lines);
    }
}
