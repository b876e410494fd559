using Stillcut.Desktop;

namespace Stillcut.Tests.Desktop;

public class HeadlessHostTests
{
    [Fact]
    public void AHeadlessRunEndsWithTheSummaryLineAndExitsWithZero()
    {
        var (code, stdout, _) = ProgramRun.With(["--headless", "--frames", "30", "--steer", "0,1"]);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(
            "outcome=running level=0 template=0 kills=0 cuts=0 coins=0 frames=30",
            stdout.TrimEnd('\n').Split('\n')[^1]
        );
    }

    [Fact]
    public void WithoutFramesAHeadlessRunTakesSixHundred()
    {
        var (_, stdout, _) = ProgramRun.With(["--headless"]);

        Assert.EndsWith("frames=600", stdout.TrimEnd());
    }

    [Fact]
    public void TheLogGoesToAFileInTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("stillcut-log-");
        try
        {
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
