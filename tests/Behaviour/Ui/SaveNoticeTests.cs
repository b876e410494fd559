/*
 * Starts the whole game on a data folder of its own and checks what the menu tells the player when
 * progress can or cannot be written. A test first stores progress at level 7 and closes the store,
 * then launches a session, steps it by hand until the menu is up, and wins through the current
 * player. The running store and the files on disk are checked separately, so the order of closing,
 * copying and reopening matters.
 */
using Stillcut.Game;
using Stillcut.Game.Core;
using Stillcut.Game.Ui;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Platform.Storage;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>The whole game launched on a data folder holding progress, as a player would start it.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    const int MenuFrames = 600;
    /// <summary>
    /// xUnit builds a new instance for each test, so this is not shared between tests.
    /// </summary>
    readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    public enum ReadOnlyPart
    {
        Folder,
        File,
    }

    [SkippableTheory]
    [InlineData(ReadOnlyPart.Folder)]
    [InlineData(ReadOnlyPart.File)]
    public void ProgressThatCannotBeSavedIsPlayedOnTheMenuSaysWhyAndAWinLeavesTheFileAlone(ReadOnlyPart part)
    {
        SaveProgressAtLevelSeven();
        // Read after the store is closed and before the folder or file is locked, as the yardstick
        // for the last assert.
        byte[] saved = File.ReadAllBytes(_files.StorePath);
        _files.MakeReadOnly(part == ReadOnlyPart.Folder ? _files.Folder : _files.StorePath);

        using var session = LaunchToTheMenu();

        Assert.Equal((7, 7), (Gm(session).LevelOrdinal, Gm(session).LevelTemplate));
        Assert.Equal(["5", "6", "7"], new[] { "lvlTxt0", "lvlTxt1", "lvlTxt2" }.Select(l => Text(session, l)));
        Assert.Equal("1,234", Text(session, "totalMoneyAcceuil"));
        string readOnly = part == ReadOnlyPart.Folder ? _files.Folder : _files.StorePath;
        Assert.True(Label(session, "saveNotice").IsVisible);
        Assert.Equal($"Progress can't be saved: {readOnly} is read-only", Text(session, "saveNotice"));

        Win(session);

        // The win counts in memory for this session although the file keeps its bytes.
        Assert.Equal(8, session.Engine.Store.GetInt("lvlGA"));
        Assert.Equal(saved, File.ReadAllBytes(_files.StorePath));
    }

    [Fact]
    public void AWritableFolderShowsNoNoticeAndKeepsTheWin()
    {
        SaveProgressAtLevelSeven();

        // The session is disposed at the end of this block, before the store is opened again, so
        // the 8 below is read from disk and not from the running game.
        using (var session = LaunchToTheMenu())
        {
            Assert.False(Label(session, "saveNotice").IsVisible);
            Win(session);
        }

        using var store = _files.Open();
        Assert.Equal(8, store.GetInt("lvlGA"));
    }

    [Fact]
    public void WinsThatCouldNotBeSavedAreNamedOnTheNextMenu()
    {
        SaveProgressAtLevelSeven();
        using var session = LaunchToTheMenu();
        // The files go while the session is running, so the launch found its progress as usual and
        // the failure belongs to saving the win.
        foreach (string file in Directory.GetFiles(_files.Folder, KeyValueStore.DefaultFileName + "*"))
            File.Delete(file);

        Win(session);
        session.Engine.FindFirst<UIManager>()!.Restart();
        WaitForTheMenu(session);

        Assert.Equal(8, Gm(session).LevelOrdinal);
        Assert.True(Label(session, "saveNotice").IsVisible);
        Assert.Equal($"Progress can't be saved to {_files.StorePath}", Text(session, "saveNotice"));
    }

    void SaveProgressAtLevelSeven()
    {
        using var store = _files.Open();
        store.SetInt("lvlGA", 7);
        store.SetInt("lvlV20", 6);
        store.SetInt("pallier", 5);
        store.SetInt("nbrGame", 2);
        store.SetFloat("money", 1234f);
    }

    GameSession LaunchToTheMenu()
    {
        var session = GameLauncher.Launch(new LaunchSettings { DataFolder = _files.Folder }, new Log());
        WaitForTheMenu(session);
        return session;
    }

    static void WaitForTheMenu(GameSession session)
    {
        bool atMenu = false;
        for (int f = 0; f < MenuFrames && !atMenu; f++)
        {
            session.Engine.Frame(TestGame.Frame);
            // After a win the manager can still hold its level, so gameWin must be false too, or
            // the wait after Restart could end on the level just won.
            atMenu = session.Engine.FindFirst<GameManager>() is { currentLvl: not null, gameWin: false };
        }
        Assert.True(atMenu, "the game never reached its main menu");
        session.Engine.Frame(TestGame.Frame);
    }

    static void Win(GameSession session)
    {
        Gm(session).currentPlayer!.Win();
        for (int f = 0; f < 10; f++)
            session.Engine.Frame(TestGame.Frame);
        Assert.True(Gm(session).gameWin);
    }

    static GameManager Gm(GameSession session) => session.Engine.FindFirst<GameManager>()!;

    /// <summary>
    /// A missing label throws, so a renamed notice cannot pass for a hidden one.
    /// </summary>
    static UiText Label(GameSession session, string name) =>
        session.Engine.FindAll<Canvas>().Select(c => c.Find<UiText>(name)).FirstOrDefault(l => l is not null)
        ?? throw new KeyNotFoundException($"no label {name} on any canvas");

    static string Text(GameSession session, string name) => Label(session, name).Text;
}
