/*
 * Checks the order in which DataFolder.Resolve looks for the data folder, and that the folder
 * exists afterwards. The paths in the cases are templates that Rooted turns into real ones under a
 * temporary folder, which Dispose removes.
 */
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    // --data-dir, XDG_DATA_HOME, HOME → the folder, with "<root>" for the temporary folder
    [InlineData("<root>/given", "<root>/xdg", "<root>/home", "<root>/given")]
    [InlineData(null, "<root>/xdg", "<root>/home", "<root>/xdg/stillcut")]
    [InlineData(null, "", "<root>/home", "<root>/home/.local/share/stillcut")]
    [InlineData(null, null, "<root>/home", "<root>/home/.local/share/stillcut")]
    [InlineData(null, "relative/xdg", "<root>/home", "<root>/home/.local/share/stillcut")]
    public void TheFolderIsTheFlagElseTheXdgDataHomeElseTheHomeAndItIsCreated(
        string? flag,
        string? xdgDataHome,
        string home,
        string expected
    )
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Rooted(xdgDataHome),
            ["HOME"] = Rooted(home),
        };

        // The environment is handed over as a lookup, so the cases never touch the variables of
        // the test process.
        string folder = DataFolder.Resolve(Rooted(flag), name => environment.GetValueOrDefault(name));

        Assert.Equal(Rooted(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// A null stays null, meaning unset, and a path without the marker, such as "relative/xdg",
    /// stays relative.
    /// </summary>
    string? Rooted(string? path) => path?.Replace("<root>", _root.Path, StringComparison.Ordinal);
}
