/*
 * Runs the program's headless mode in-process and checks its exit code, the summary line that
 * closes standard output, and the warnings on standard error. A run stops at a frame count or
 * after a number of ended levels, whichever comes first when both are given. The log test leaves
 * the program out and writes through HostLog directly.
 */
using System.Globalization;
using Stillcut.Desktop;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;

namespace Stillcut.Tests.Desktop;

public class HeadlessHostTests
{
    [Fact]
    public void AHeadlessRunEndsWithTheSummaryLineAndExitsWithZero()
    {
        var (code, stdout, _) = ProgramRun.With(["--headless", "--frames", "30", "--steer", "0,1"]);

        Assert.Equal(Program.ExitOk, code);
        // The trim comes before the split because the closing line break would otherwise make the
        // last item empty.
        Assert.Equal(
            "outcome=running level=0 template=0 kills=0 cuts=0 coins=0 levels=0 frames=30",
            stdout.TrimEnd('\n').Split('\n')[^1]
        );
    }

    [Fact]
    public void WithoutFramesAHeadlessRunTakesSixHundred()
    {
        var (_, stdout, _) = ProgramRun.With(["--headless"]);

        Assert.EndsWith("frames=600", stdout.TrimEnd());
    }

    [SkippableFact]
    public void ALevelWithoutItsFileSaysOnStandardErrorWhichLevelIsPlayedInstead()
    {
        var shipped = new LevelLibrary(GameContent.DefaultLevelsFolder).Numbers;
        // The range starts at 1, so the default of 0 can only mean that no number is missing.
        int missing = Enumerable.Range(1, 188).FirstOrDefault(n => !shipped.Contains(n));
        Skip.If(missing == 0, "every level from 1 to 188 ships with a file: no level is missing to ask for");
        // Relies on the numbers being in ascending order. With 1, 2 and 5 shipped, level 3 is
        // missing and 5 is next; with 1 to 5 shipped, 6 is missing and the choice wraps round to
        // 1.
        int next = shipped.FirstOrDefault(n => n > missing, shipped[0]);
        string asked = missing.ToString(CultureInfo.InvariantCulture);

        var (code, stdout, stderr) = ProgramRun.With(["--headless", "--level", asked, "--frames", "600"]);

        Assert.Equal(Program.ExitOk, code);
        Assert.Contains($"stillcut: warning: level {missing} does not exist: level {next} is played instead", stderr);
        Assert.Contains($" template={next} ", stdout);
    }

    [Fact]
    public void WithLevelsTheRunPlaysOnUntilThatManyLevelsHaveEnded()
    {
        var (code, stdout, stderr) = ProgramRun.With(["--headless", "--levels", "4", "--steer", "0,1"]);

        Assert.Equal(Program.ExitOk, code);
        var summary = stdout.TrimEnd('\n').Split('\n')[^1];
        // Only the count of levels is fixed: a win and a loss both end a level, so either may
        // close the run.
        Assert.Matches(
            "^outcome=(won|lost) level=[0-9]+ template=[0-9]+ kills=[0-9]+ cuts=[0-9]+ coins=[0-9]+ levels=4 frames=[0-9]+$",
            summary
        );
        Assert.DoesNotContain("error:", stderr);
    }

    [Fact]
    public void WithAutoplayTheBotWinsTheLevelsItPlays()
    {
        var (code, stdout, _) = ProgramRun.With(["--headless", "--autoplay", "--level", "6", "--levels", "3"]);

        Assert.Equal(Program.ExitOk, code);
        // Starting at 6, three wins in a row play 6, 7 and 8, so the summary ends on template 8.
        Assert.Matches("^outcome=won level=[0-9]+ template=8 .* levels=3 ", stdout.TrimEnd('\n').Split('\n')[^1]);
    }

    [Fact]
    public void FramesStillCapARunThatPlaysOn()
    {
        var (_, stdout, _) = ProgramRun.With(["--headless", "--levels", "50", "--frames", "200"]);

        // No level has ended by frame 200, so it was the frame count that stopped the run.
        Assert.EndsWith("levels=0 frames=200", stdout.TrimEnd());
    }

    [Fact]
    public void TheLogGoesToAFileInTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("stillcut-log-");
        try
        {
            // The inner using closes the log before its file is read and the folder is deleted.
            using (var log = HostLog.Open(folder.FullName, TextWriter.Null))
                log.Log.Warning("the floor is lava");

            Assert.Contains(
                "warning: the floor is lava",
                File.ReadAllText(Path.Combine(folder.FullName, HostLog.FileName))
            );
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
