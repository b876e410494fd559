using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Platform.Services;

public sealed class StoreLinkTests
{
    readonly Log _log = new();
    readonly List<Uri> _opened = [];

    [Theory]
    [InlineData("https://example.com/app?id=42", true)]
    [InlineData("HTTPS://example.com/app", true)]
    [InlineData("http://example.com/app", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com/app", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/app", false)]
    [InlineData("https://user:secret@example.com/app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAnAbsoluteHttpsAddressIsEverOpened(string? address, bool opens)
    {
        var link = new StoreLink(address, _opened.Add, _log);

        Assert.Equal(opens, link.Open());

        Assert.Equal(opens ? 1 : 0, _opened.Count);
        if (!opens)
            Assert.Contains(_log.Lines, l => l.StartsWith("warning: store link: not opened"));
    }

    [Fact]
    public void AnOpenerThatFailsIsLoggedAndTheGameGoesOn()
    {
        var link = new StoreLink(
            "https://example.com/app",
            _ => throw new InvalidOperationException("no opener"),
            _log
        );

        Assert.False(link.Open());
        Assert.Contains(_log.Lines, l => l.StartsWith("error: store link:") && l.Contains("no opener"));
    }
}
