using System.Diagnostics;
using Stillcut.Desktop;
using Stillcut.Game.Replays;
using Stillcut.Tests.Desktop;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// A level won in the real window, at the window's own uneven frame times, with the renderer
/// and the desktop's input in the loop, plays back headless to the same end: nothing the
/// window does changes the game that the recording does not hold.
/// </summary>
[Collection(RenderingCollection.Name)]
public class WindowReplayTests
{
    [SkippableFact]
    public void AWinPlayedInTheWindowReplaysHeadlessToTheSameEnd()
    {
        using var display = VirtualDisplay.Start();
        using var data = new TempFolder();

        var won = PlayInTheWindowUntilAWinIsRecorded(display, data, TimeSpan.FromMinutes(2));
        var (code, stdout, stderr) = ProgramRun.With(["--replay", won]);

        Assert.True(code == Program.ExitOk, stderr);
        Assert.StartsWith("outcome=won level=1 template=7 ", stdout);
    }

    static string PlayInTheWindowUntilAWinIsRecorded(VirtualDisplay display, TempFolder data, TimeSpan limit)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { DesktopProcess.ProgramPath, "--data-dir", data.Path, "--level", "7", "--autoplay" })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < limit && !game.HasExited)
            {
                if (WonReplay(data) is { } file)
                    return file;
                Thread.Sleep(250);
            }
            Assert.Fail(
                $"no won attempt was recorded (exited: {game.HasExited}): {(game.HasExited ? stderr.Result : "")}"
            );
            return "";
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    static string? WonReplay(TempFolder data)
    {
        var folder = Path.Combine(data.Path, AttemptRecorder.FolderName);
        if (!Directory.Exists(folder))
            return null;
        foreach (var file in Directory.GetFiles(folder, "*" + ReplayFile.Extension))
        {
            try
            {
                if (ReplayFile.Read(file).Won)
                    return file;
            }
            catch (ReplayFormatException)
            {
                // Still being written.
            }
        }
        return null;
    }
}
