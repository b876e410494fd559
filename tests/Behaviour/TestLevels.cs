namespace Stillcut.Tests.Behaviour;

/// <summary>Small level folders for tests that need a level of their own.</summary>
static class TestLevels
{
    /// <summary>A long, plain track with no finish line: the hero can run for a minute.</summary>
    public static TempFolder LongTrack() =>
        Folder(
            (
                "Level1.json",
                "{ \"objects\": [ { \"template\": \"Props/Ground\", \"name\": \"Track\", \"position\": [0, 0, 500], \"scale\": [40, 1, 1020] } ] }"
            )
        );

    /// <summary>A folder of these level files; the game that plays it removes it when disposed.</summary>
    public static TempFolder Folder(params (string name, string json)[] files)
    {
        var folder = new TempFolder();
        foreach (var (name, json) in files)
            File.WriteAllText(folder.File(name), json);
        return folder;
    }
}
