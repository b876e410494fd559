/*
 * Tests the --replay command, which plays a recorded run again and compares its end with the
 * recorded one. Good recordings come from headless runs, which write them to the replays folder of
 * their data folder. Bad ones are made by changing a byte of a recording, writing broken text, or
 * writing frames with impossible values. A playback that ends differently exits with ExitFailed; a
 * file that is missing or invalid exits with ExitBadArguments and is named on standard error with
 * its fault.
 */
using System.Numerics;
using Stillcut.Desktop;
using Stillcut.Game.Replays;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Desktop;

public class ReplayCommandTests
{
    /// <summary>
    /// A valid header that the broken cases below reuse whole or with one piece changed, so that
    /// the expected fault is the one met. It promises 10 frames, which the cases that keep it whole
    /// do not deliver.
    /// </summary>
    const string Header =
        """{"format":"stillcut-replay","version":1,"seed":1,"bonus":false,"playThrough":null,"from":0,"frames":10,"level":1,"template":1,"outcome":"won","summary":"","remote":{},"store":[]}""";

    [Fact]
    public void EachLevelOfAHeadlessPlayThroughReplaysToTheWinOrLossItWasRecordedWith()
    {
        using var data = new TempFolder();
        var (code, stdout, _) = ProgramRun.With([
            "--headless",
            "--data-dir",
            data.Path,
            "--level",
            "1",
            "--steer",
            "0,1",
            "--levels",
            "2",
        ]);
        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("levels=2", stdout);

        // Sorting by name must give the order of play, since files[0] is taken for level 1 and
        // files[1] for level 2.
        var files = Directory.GetFiles(Path.Combine(data.Path, "replays")).Order().ToList();
        Assert.Equal(2, files.Count);
        // The file alone says what to play: no level, steering or data folder is passed.
        var first = ProgramRun.With(["--replay", files[0]]);
        var second = ProgramRun.With(["--replay", files[1]]);

        Assert.Equal((Program.ExitOk, ""), (first.Code, first.Stderr));
        Assert.Equal((Program.ExitOk, ""), (second.Code, second.Stderr));
        // This steering wins level 1 and loses level 2, so both kinds of ending are replayed.
        Assert.StartsWith("outcome=won level=1 template=1 ", first.Stdout);
        Assert.StartsWith("outcome=lost level=2 template=2 ", second.Stdout);
        Assert.Matches(" positions=[0-9a-f]{16}\n$", second.Stdout);
    }

    [Fact]
    public void APlaybackThatEndsOtherwiseThanRecordedFails()
    {
        using var data = new TempFolder();
        ProgramRun.With(["--headless", "--data-dir", data.Path, "--level", "7", "--autoplay", "--frames", "900"]);
        string file = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "replays")));
        var bytes = File.ReadAllBytes(file);
        // The header is plain text at the front of the file, so the first "kills=" found is the
        // one in the recorded summary. Overwriting one digit keeps the file's length and its
        // frames intact; the summary then disagrees with the playback, provided the recorded count
        // did not already start with 9.
        int at = bytes.AsSpan().IndexOf("kills="u8) + "kills=".Length;
        bytes[at] = (byte)'9';
        File.WriteAllBytes(file, bytes);

        var (code, _, stderr) = ProgramRun.With(["--replay", file]);

        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains($"replay {file} ended otherwise than it was recorded", stderr);
    }

    /// <summary>
    /// Each row pairs a file's whole content with the beginning of the fault it must give, going
    /// from no header at all to a good header with missing or unreadable frames.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles =>
        new()
        {
            { "", "has no header line: it is not a replay file" },
            { "hello\n", "the header line is not JSON" },
            { "{\"format\":\"notes\"}\n", "the header line is not a replay header" },
            { "{\"format\":\"stillcut-replay\",\"version\":3}\n", "is version 3; this game plays versions 1 to 2" },
            { Header.Replace("\"seed\":1,", "") + "\n", "the header has no \"seed\" whole number" },
            {
                Header.Replace("\"store\":[]", "\"store\":[{\"key\":\"lvlV20\"}]") + "\n",
                "store entry 0 (key \"lvlV20\") has no \"int\", \"float\" or \"text\" value"
            },
            { Header + "\n", "its frames end or break after 0 of 10" },
            { Header + "\nnot deflate at all", "its frames end or break after 0 of 10" },
        };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenReplayIsOneLineNamingTheFileAndTheFaultAndExitTwo(string content, string problem)
    {
        using var data = new TempFolder();
        string file = data.File("broken.replay");
        File.WriteAllText(file, content);

        var (code, stdout, stderr) = ProgramRun.With(["--replay", file]);

        Assert.Equal(Program.ExitBadArguments, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the beginning is compared, so the message may go on with further detail.
        Assert.StartsWith($"stillcut: replay {file}: {problem}", line);
    }

    /// <summary>
    /// NaN has rows of its own because every ordered comparison with it is false: a plain test for
    /// "below -1 or above 1" would let it through.
    /// </summary>
    public static TheoryData<string, float, float, float, string> BrokenFrames =>
        new()
        {
            { "delta", -1f, 0f, 1280f, "frame 1 lasts -1 seconds" },
            { "delta", float.NaN, 0f, 1280f, "frame 1 lasts NaN seconds" },
            { "steer", 1f / 60, float.NaN, 1280f, "frame 1 steers at (0, NaN), outside [-1, 1]" },
            { "steer", 1f / 60, 2f, 1280f, "frame 1 steers at (0, 2), outside [-1, 1]" },
            { "window", 1f / 60, 0f, 0f, "frame 1 has a window of 0 by 720" },
        };

    [Theory]
    [MemberData(nameof(BrokenFrames))]
    public void AFrameNoHostCouldFeedIsRefused(string what, float delta, float steer, float width, string problem)
    {
        using var data = new TempFolder();
        // The first value of a row only names the file; the frame is built from the other numbers.
        string file = data.File($"{what}.replay");
        var good = new ReplayFrame(InputFrame.None, 1f / 60, new Vector2(1280, 720), Paused: false);
        var bad = new ReplayFrame(
            new InputFrame { Steer = new Vector2(0, steer) },
            delta,
            new Vector2(width, 720),
            Paused: false
        );
        // The bad frame is the second of three and is reported as "frame 1", so the messages count
        // from 0. Write accepts it, which leaves the refusal to the replay command.
        ReplayFile.Write(file, new Replay(new ReplayHeader(), [good, bad, good]));

        var (code, _, stderr) = ProgramRun.With(["--replay", file]);

        Assert.Equal(Program.ExitBadArguments, code);
        Assert.Equal($"stillcut: replay {file}: {problem}", stderr.TrimEnd('\n'));
    }

    [Fact]
    public void AMissingReplayFileIsNamed()
    {
        using var data = new TempFolder();
        string file = data.File("gone.replay");

        var (code, _, stderr) = ProgramRun.With(["--replay", file]);

        Assert.Equal(Program.ExitBadArguments, code);
        // The reason after "cannot be read" is left open, and only the file's name and this
        // wording are fixed.
        Assert.StartsWith($"stillcut: replay {file}: cannot be read", stderr);
    }
}
