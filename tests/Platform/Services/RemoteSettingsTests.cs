using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Services;
using Stillcut.Tests.Platform.Storage;

namespace Stillcut.Tests.Platform.Services;

public sealed class RemoteSettingsTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    string SettingsPath => _folder.File(RemoteSettings.FileName);

    [Theory]
    [InlineData("ChangingSpeed=1", "ChangingSpeed", 1)]
    [InlineData("NoTouchInterstitials=-1", "NoTouchInterstitials", -1)]
    [InlineData("a.b-c_9=+7", "a.b-c_9", 7)]
    [InlineData("K=2147483647", "K", int.MaxValue)]
    [InlineData("K=-2147483648", "K", int.MinValue)]
    [InlineData("K=1=2", "K", 0, false)]
    public void APairOfTheCommandLineParsesIntoItsKeyAndValue(
        string pair,
        string expectedKey,
        int expectedValue,
        bool valid = true
    )
    {
        bool parsed = RemoteSettings.TryParsePair(pair, out string key, out int value, out string? error);

        Assert.Equal(valid, parsed);
        if (valid)
            Assert.Equal((expectedKey, expectedValue, null), (key, value, error));
    }

    [Theory]
    [InlineData("ChangingSpeed", "is not of the form KEY=VALUE")]
    [InlineData("=1", "has no key")]
    [InlineData("ChangingSpeed=", "has no value")]
    [InlineData("ChangingSpeed=fast", "'fast', is not a whole number")]
    [InlineData("ChangingSpeed=1.5", "'1.5', is not a whole number")]
    [InlineData("ChangingSpeed=99999999999999999999", "does not fit in a 32-bit integer")]
    [InlineData("my key=1", "the key 'my key' may hold only")]
    public void ABadPairIsRefusedWithAnErrorNamingThePair(string pair, string reason)
    {
        Assert.False(RemoteSettings.TryParsePair(pair, out _, out _, out string? error));
        Assert.Contains($"'{pair}'", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TheCommandLineGoesOverTheSettingsFile()
    {
        File.WriteAllText(
            SettingsPath,
            """
            {
              // edited by hand
              "remote": { "ChangingSpeed": 1, "NoTouchInterstitials": 3 },
              "storeUrl": "https://example.com/app",
              "msaa": true,
            }
            """
        );
        RemoteSettings.TryParsePairs(["ChangingSpeed=0", "ChangingSpeed=2", "Extra=5"], out var commandLine, out _);

        using var services = PlatformServices.ForDesktop(_folder.Path, commandLine, _log);

        var publisher = services.Publisher;
        Assert.Equal(
            (2, 3, 5, 0),
            (
                publisher.GetRemoteInt("ChangingSpeed", -1),
                publisher.GetRemoteInt("NoTouchInterstitials", -1),
                publisher.GetRemoteInt("Extra", -1),
                publisher.GetRemoteInt("changingspeed", 0)
            )
        );
        Assert.Equal(("https://example.com/app", true), (services.Remote.StoreUrl, services.Remote.Msaa));
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("error:") || l.StartsWith("warning:"));
    }

    [Theory]
    [InlineData("{ \"remote\": { \"ChangingSpeed\": 1 ", "is not valid JSON (line 1")]
    [InlineData("[1, 2]", "holds an array, not an object")]
    [InlineData("{ \"remote\": 5 }", "field 'remote' is 5")]
    [InlineData("{ \"remote\": { \"ChangingSpeed\": \"fast\" } }", "field 'remote.ChangingSpeed' is the text \"fast\"")]
    [InlineData("{ \"remote\": { \"ChangingSpeed\": 1.5 } }", "field 'remote.ChangingSpeed' is 1.5")]
    [InlineData("{ \"remote\": { \"ChangingSpeed\": 3000000000 } }", "field 'remote.ChangingSpeed' is 3000000000")]
    [InlineData("{ \"msaa\": \"no\" }", "field 'msaa' is the text \"no\"")]
    [InlineData("{ \"storeUrl\": 7 }", "field 'storeUrl' is 7")]
    public void ABrokenSettingsFileIsLoggedWithItsNameAndFieldAndDefaultsAreUsed(string content, string fault)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = RemoteSettings.Load(SettingsPath, null, _log);

        Assert.Contains(_log.Lines, l => l.StartsWith("error:") && l.Contains(SettingsPath) && l.Contains(fault));
        Assert.Equal((-7, false, null), (settings.GetInt("ChangingSpeed", -7), settings.Msaa, settings.StoreUrl));
    }

    [Fact]
    public void AFaultyFieldKeepsTheGoodFieldsBesideIt()
    {
        File.WriteAllText(
            SettingsPath,
            """{ "remote": { "ChangingSpeed": "fast", "NoTouchInterstitials": 2 }, "msaa": true }"""
        );

        var settings = RemoteSettings.Load(SettingsPath, null, _log);

        Assert.Equal(
            (0, 2, true),
            (settings.GetInt("ChangingSpeed", 0), settings.GetInt("NoTouchInterstitials", 0), settings.Msaa)
        );
    }
}
