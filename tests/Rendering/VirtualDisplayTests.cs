/*
 * Passes the CI flag in directly, so both outcomes are checked whatever the machine's own
 * environment says.
 */
namespace Stillcut.Tests.Rendering;

public class VirtualDisplayTests
{
    [Theory]
    [InlineData(false, typeof(SkipException))]
    [InlineData(true, typeof(InvalidOperationException))]
    public void AMissingDisplaySkipsOutsideCiAndFailsInCiSayingWhy(bool inCi, Type thrown)
    {
        var error = VirtualDisplay.Unavailable("no display: Xvfb did not start within 60 s", inCi);

        Assert.IsType(thrown, error);
        // Only the start is compared, since in CI a note follows the reason.
        Assert.StartsWith("no display: Xvfb did not start within 60 s", error.Message);
    }
}
