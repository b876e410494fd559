/*
 * Checks the desktop command line in stages: text to LaunchOptions, text to an error sentence, and
 * the program's exit code and output. A line is split at spaces and given to CommandLine.TryParse,
 * or to the whole program through ProgramRun. The last two theories go one step further and check
 * what parsed options mean for a run, namely which ads it gets, whether it counts as scripted and
 * after how many frames it stops. Accepted and refused lines live in two tables, so a new option
 * is mostly covered by adding rows.
 */
using System.Numerics;
using Stillcut.Desktop;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Record equality compares a dictionary by reference, so two parses with the same remote
    /// values would still count as different. Putting this one instance into both sides takes
    /// Remote out of the comparison; its contents are checked in a test of their own.
    /// </summary>
    static readonly Dictionary<string, int> NoRemote = [];

    /// <summary>
    /// Knows no quoting, so an argument with a space inside cannot be written in these tables.
    /// Empty pieces are dropped, which turns the empty line into an empty argument array.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static LaunchOptions Parse(string line)
    {
        // The parser's own sentence serves as the failure message, so an unexpected refusal shows
        // its reason.
        Assert.True(CommandLine.TryParse(Split(line), out var options, out string error), error);
        return options;
    }

    /// <summary>
    /// Each row gives the complete expected options, so it also checks that whatever the line does
    /// not name keeps its default. A value may follow after a space or an equals sign, and one that
    /// starts with a single dash, such as -42, is still taken as a value. Help wins over everything
    /// else: "--headless --frames 3 --help" yields Help alone, and even an unknown option before it
    /// is not reported.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodLines =>
        new()
        {
            { "", new LaunchOptions() },
            {
                "--headless",
                new LaunchOptions { Headless = true }
            },
            {
                "--headless --frames 120",
                new LaunchOptions { Headless = true, Frames = 120 }
            },
            {
                "--frames=5 --screenshot out/shot.png",
                new LaunchOptions { Frames = 5, Screenshot = "out/shot.png" }
            },
            {
                "--frame-times runs/times.csv --frames 300",
                new LaunchOptions { FrameTimes = "runs/times.csv", Frames = 300 }
            },
            {
                "--data-dir /tmp/x --seed -42",
                new LaunchOptions { DataDir = "/tmp/x", Seed = -42 }
            },
            {
                "--level 12",
                new LaunchOptions { Level = 12 }
            },
            {
                "--level 188",
                new LaunchOptions { Level = 188 }
            },
            {
                "--bonus",
                new LaunchOptions { Bonus = true }
            },
            {
                "--steer 0.5,-1",
                new LaunchOptions { Steer = new Vector2(0.5f, -1f) }
            },
            {
                "--steer=-0.25,1",
                new LaunchOptions { Steer = new Vector2(-0.25f, 1f) }
            },
            {
                "--window 480x700",
                new LaunchOptions { WindowSize = (480, 700) }
            },
            {
                "--headless --levels 200 --steer 0,1",
                new LaunchOptions
                {
                    Headless = true,
                    Levels = 200,
                    Steer = new Vector2(0f, 1f),
                }
            },
            {
                "--replay replays/000007.replay --data-dir /tmp/x",
                new LaunchOptions { Replay = "replays/000007.replay", DataDir = "/tmp/x" }
            },
            {
                "--headless --frames 3 --help",
                new LaunchOptions { Help = true }
            },
            {
                "-h",
                new LaunchOptions { Help = true }
            },
            {
                "--scene grapple",
                new LaunchOptions { Scene = "grapple" }
            },
            {
                "--ads flaky --seed 9",
                new LaunchOptions { Ads = AdAvailability.Flaky, Seed = 9 }
            },
            {
                "--ads=never",
                new LaunchOptions { Ads = AdAvailability.Never }
            },
            {
                "--until-menu --level 4",
                new LaunchOptions { UntilMenu = true, Level = 4 }
            },
            {
                "--bonus --unknown --help",
                new LaunchOptions { Help = true }
            },
        };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void AGoodCommandLineGivesItsOptions(string line, LaunchOptions expected) =>
        Assert.Equal(expected with { Remote = NoRemote }, Parse(line) with { Remote = NoRemote });

    [Fact]
    public void RemoteValuesRepeatAndTheLastOfAKeyWins()
    {
        // Mixes both spellings. In "--remote=shop_price=-5" the first equals sign ends the option
        // and the second ends the key, leaving -5 as the value. Unlike --frames, this option may
        // be repeated: ads_every is first 3 and then 4, so 4 remains.
        var options = Parse("--remote ads_every=3 --remote=shop_price=-5 --remote ads_every=4");

        // Assert.Equal compares dictionaries by their entries, so separate instances can match
        // here, unlike inside the record.
        Assert.Equal(new Dictionary<string, int> { ["ads_every"] = 4, ["shop_price"] = -5 }, options.Remote);
    }

    /// <summary>
    /// The sentences are compared in full, so any change of wording, of a range or of the list of
    /// scenes has to be made here too. Limits are tried just outside: --level refuses 0 and 189,
    /// while GoodLines accepts 188. A following word that starts with two dashes is not taken as a
    /// value, so "--frames --headless" reports a missing one. Other rows hold options that exclude
    /// each other, or that need another, as --levels needs --headless.
    /// </summary>
    public static TheoryData<string, string> BadLines =>
        new()
        {
            { "--fly", "unknown option --fly" },
            { "level", "unexpected argument \"level\"" },
            { "--frames", "--frames needs a value" },
            { "--frames --headless", "--frames needs a value" },
            { "--frames 0", "--frames wants a whole number of frames above 0, not \"0\"" },
            { "--frames 1.5", "--frames wants a whole number of frames above 0, not \"1.5\"" },
            { "--frames 3 --frames 4", "--frames is given twice" },
            { "--headless=yes", "--headless takes no value" },
            { "--seed abc", "--seed wants a whole number, not \"abc\"" },
            { "--level 0", "--level wants a level number from 1 to 188, not \"0\"" },
            { "--level 189", "--level wants a level number from 1 to 188, not \"189\"" },
            { "--level 250", "--level wants a level number from 1 to 188, not \"250\"" },
            { "--level 3 --bonus", "--level and --bonus cannot both be given" },
            { "--steer 1", "--steer wants X,Y with each a number in [-1, 1], not \"1\"" },
            { "--steer 1.5,0", "--steer wants X,Y with each a number in [-1, 1], not \"1.5,0\"" },
            { "--steer NaN,0", "--steer wants X,Y with each a number in [-1, 1], not \"NaN,0\"" },
            { "--steer 0,0,0", "--steer wants X,Y with each a number in [-1, 1], not \"0,0,0\"" },
            { "--window 480", "--window wants WIDTHxHEIGHT in pixels, each 100 to 16384, not \"480\"" },
            { "--window 480x0", "--window wants WIDTHxHEIGHT in pixels, each 100 to 16384, not \"480x0\"" },
            { "--remote price", "--remote wants KEY=VALUE: 'price' is not of the form KEY=VALUE" },
            { "--remote =3", "--remote wants KEY=VALUE: '=3' has no key before '='" },
            {
                "--remote price=cheap",
                "--remote wants KEY=VALUE: 'price=cheap': the value of price, 'cheap', is not a whole number"
            },
            {
                "--screenshot shot.jpg",
                "--screenshot saves a PNG file: give a file name ending in .png, not \"shot.jpg\""
            },
            { "--headless --screenshot a.png", "--screenshot needs a window and cannot be used with --headless" },
            { "--data-dir=", "--data-dir wants a folder, not an empty name" },
            { "--headless --levels 0", "--levels wants a number of levels of 1 or more, not \"0\"" },
            { "--headless --levels many", "--levels wants a number of levels of 1 or more, not \"many\"" },
            { "--levels 5", "--levels plays without a window: give --headless too" },
            { "--autoplay --steer 0,1", "--autoplay steers by itself and cannot be used with --steer" },
            {
                "--levels-table levels.txt",
                "--levels-table writes a Markdown file: give a file name ending in .md, not \"levels.txt\""
            },
            {
                "--levels-table t.md --level 3",
                "--levels-table plays every level by itself and cannot be used with --level"
            },
            {
                "--scene rope",
                "--scene wants one of sandbox, grapple, village-menu, village, village-flags, village-build, village-hammers, village-opponents, not \"rope\""
            },
            { "--scene", "--scene needs a value" },
            { "--sandbox --scene grapple", "--sandbox and --scene cannot both be given" },
            { "--frame-times", "--frame-times needs a value" },
            { "--frame-times=runs/", "--frame-times wants a file name for the CSV, not \"runs/\"" },
            { "--headless --frame-times t.csv", "--frame-times times drawn frames and cannot be used with --headless" },
            { "--replay", "--replay needs a value" },
            { "--ads sometimes", "--ads wants always, never or flaky, not \"sometimes\"" },
            { "--ads", "--ads needs a value" },
            {
                "--replay a.replay --ads always",
                "--replay plays the run as it was recorded and cannot be used with --ads"
            },
            {
                "--replay a.replay --level 3",
                "--replay plays the run as it was recorded and cannot be used with --level"
            },
            {
                "--replay a.replay --seed 3",
                "--replay plays the run as it was recorded and cannot be used with --seed"
            },
            {
                "--replay a.replay --steer 0,1",
                "--replay plays the run as it was recorded and cannot be used with --steer"
            },
            {
                "--replay a.replay --scene grapple",
                "--replay plays the run as it was recorded and cannot be used with --scene"
            },
            {
                "--until-menu --headless",
                "--until-menu waits for the game's menu in a window and cannot be used with --headless"
            },
            {
                "--until-menu --sandbox",
                "--until-menu waits for the game's menu in a window and cannot be used with --sandbox"
            },
            { "--until-menu=yes", "--until-menu takes no value" },
        };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadCommandLineIsRefusedWithOneSentenceNamingTheFault(string line, string expected)
    {
        Assert.False(CommandLine.TryParse(Split(line), out _, out string error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Takes one refusal of each kind through the whole program: an unknown option, a value out of
    /// range, and a bad value after a good option. Standard output must stay empty, so a caller
    /// that reads it never mistakes an error for a result.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--steer 2,2")]
    [InlineData("--headless --level 250")]
    public void TheProgramPrintsOneLineOnStandardErrorAndExitsWithTwo(string line)
    {
        var (code, stdout, stderr) = ProgramRun.With(Split(line));

        Assert.Equal(Program.ExitBadArguments, code);
        Assert.Equal("", stdout);
        // Single fails on no line as well as on two, and returns the one it finds for the checks
        // below.
        var only = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The program adds this prefix and the closing hint itself; the sentences from TryParse in
        // BadLines carry neither.
        Assert.StartsWith("stillcut: ", only);
        Assert.EndsWith("(try --help)", only);
    }

    [Fact]
    public void HelpListsEveryOptionAndExitsWithZero()
    {
        // Asking for help is not an error, so the text goes to standard output and standard error
        // stays empty.
        var (code, stdout, stderr) = ProgramRun.With(["--help"]);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal("", stderr);
        // The list is kept by hand, so the help text is searched for a new option only once its
        // name is added here.
        foreach (
            var option in new[]
            {
                "--headless",
                "--frames",
                "--screenshot",
                "--frame-times",
                "--data-dir",
                "--seed",
                "--remote",
                "--level",
                "--bonus",
                "--steer",
                "--levels",
                "--scene",
                "--replay",
                "--until-menu",
            }
        )
            Assert.Contains(option, stdout);
    }

    /// <summary>
    /// Null means that the launch forces nothing and the player's own setting decides. A headless
    /// or screenshot run gets Never by default, and an explicit --ads overrides that: "--screenshot
    /// a.png" gives Never, but with "--ads always" added it gives Always.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--headless", AdAvailability.Never)]
    [InlineData("--screenshot a.png", AdAvailability.Never)]
    [InlineData("--screenshot a.png --ads always", AdAvailability.Always)]
    [InlineData("--ads flaky", AdAvailability.Flaky)]
    public void APlayedRunFollowsThePlayersAdsSettingAndAScriptedOneShowsNoneUnlessTold(
        string line,
        AdAvailability? ads
    ) => Assert.Equal(ads, Parse(line).ToLaunchSettings(1, null).Ads);

    /// <summary>
    /// Any of --headless, --screenshot and --frames makes a run scripted. Such a run stops after
    /// 600 frames unless --frames sets another number. With --levels the default limit is dropped,
    /// because the run is measured in levels and 600 frames could cut it short; a limit given
    /// beside it, such as 90, still holds. Null stands for no frame limit, which is also what a
    /// plain windowed run gets.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("--headless", true, 600)]
    [InlineData("--screenshot a.png", true, 600)]
    [InlineData("--frames 7", true, 7)]
    [InlineData("--headless --levels 3", true, null)]
    [InlineData("--headless --levels 3 --frames 90", true, 90)]
    public void OnlyAnOpenEndedWindowedRunIsUnscripted(string line, bool scripted, int? frames)
    {
        var options = Parse(line);

        Assert.Equal(scripted, options.Scripted);
        Assert.Equal(frames, options.FrameLimit);
    }
}
