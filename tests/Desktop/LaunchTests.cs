/*
 * Checks how command-line options, a settings file and the data folder come together when a game
 * session starts. The session tests parse arguments with Options, start a session with Launch, and
 * inspect the engine's store, remote values and preferences. The failure tests run the whole
 * program through ProgramRun instead, and check its exit code and message.
 */
using Stillcut.Desktop;
using Stillcut.Game;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Desktop;

public class LaunchTests
{
    static LaunchOptions Options(params string[] args)
    {
        // Arguments that do not parse fail the test with the parser's own error as the message.
        Assert.True(CommandLine.TryParse(args, out var options, out string error), error);
        return options;
    }

    /// <summary>
    /// The data folder may resolve to null, and the session then keeps its store in memory.
    /// </summary>
    static GameSession Launch(LaunchOptions options) =>
        GameLauncher.Launch(options.ToLaunchSettings(LaunchOptions.DefaultScriptedSeed, options.ResolveDataFolder()));

    [Fact]
    public void AScriptedRunWithoutADataFolderKeepsEverythingInMemory()
    {
        var options = Options("--headless", "--remote", "Speed=2");

        using var session = Launch(options);

        Assert.Null(options.ResolveDataFolder());
        Assert.False(session.Engine.Store.IsPersistent);
        Assert.Equal(2, session.Engine.Services.Remote.GetInt("Speed", 0));
    }

    [Fact]
    public void ADataFolderHoldsTheProgressAndItsSettingsFileIsReadUnderTheCommandLine()
    {
        var folder = Directory.CreateTempSubdirectory("stillcut-launch-");
        try
        {
            // Speed is only in this file while Ads is also on the command line, so the expected
            // pair (3, 4) shows both that the file is read and that the command line wins.
            File.WriteAllText(
                Path.Combine(folder.FullName, "settings.json"),
                """{ "remote": { "Speed": 3, "Ads": 1 }, "msaa": true }"""
            );
            var options = Options("--frames", "5", "--data-dir", folder.FullName, "--remote", "Ads=4");

            // The session must end before the folder that holds its store is deleted.
            using (var session = Launch(options))
            {
                var remote = session.Engine.Services.Remote;
                Assert.Equal(Path.Combine(folder.FullName, KeyValueStore.DefaultFileName), session.Engine.Store.Path);
                Assert.True(session.Engine.Store.IsPersistent);
                Assert.Equal((3, 4), (remote.GetInt("Speed", 0), remote.GetInt("Ads", 0)));
                Assert.True(session.Engine.Preferences.Current.Msaa);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void MultisamplingIsOffUnlessTheSettingsAskForIt()
    {
        // With no data folder there is no settings file to read, so this is the default value.
        using var session = Launch(Options("--headless"));

        Assert.False(session.Engine.Preferences.Current.Msaa);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeEndsTheRunWithOneClearLine()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A path beneath a regular file cannot become a folder, so creating it fails whatever
            // rights the user has.
            var (code, stdout, stderr) = ProgramRun.With(["--headless", "--data-dir", Path.Combine(file, "inside")]);

            Assert.Equal(Program.ExitFailed, code);
            Assert.Equal("", stdout);
            Assert.StartsWith($"stillcut: cannot create the data folder {Path.Combine(file, "inside")}", stderr);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AFrameTimesFileThatCannotBeWrittenEndsTheRunWithOneClearLineBeforeAWindowOpens()
    {
        var file = Path.GetTempFileName();
        try
        {
            var times = Path.Combine(file, "times.csv");
            // Without --headless this is a windowed run, yet the test needs no display: the
            // program must give up on the file before it tries to open a window.
            var (code, stdout, stderr) = ProgramRun.With(["--frames", "3", "--frame-times", times]);

            Assert.Equal(Program.ExitFailed, code);
            Assert.Equal("", stdout);
            Assert.StartsWith($"stillcut: cannot write the frame times to {times}", stderr);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
