/*
 * Turns the argument list into a LaunchOptions record, or into one error sentence at the first
 * fault. TryParse walks the arguments once, splits off any inline value and sends each option
 * through Flag or WithValue, which replace the caller's options record with an updated copy. The
 * small Parse methods judge one value each and return the new record with null, or the old record
 * with the rest of a sentence that WithValue puts the option's name before. Remote pairs gather in
 * a dictionary beside the record and join it after the loop. Only then does CheckCombinations look
 * for options that exclude each other, so their order on the command line does not matter.
 */
using System.Globalization;
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Sandbox;
using Stillcut.Platform.Services;

namespace Stillcut.Desktop;

/// <summary>
/// Reads the command line into <see cref="LaunchOptions"/>. Every fault is reported as one
/// short sentence naming the option and the value, for a line on standard error.
/// Options take their value as the next argument or after '=' (<c>--frames=120</c>).
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// The level range is typed out here, while ParseLevel reads GameManager.LevelCount, so a
    /// change to that count has to be made in this text too. A new option likewise needs a line
    /// here as well as an arm in TryParse's switch.
    /// </summary>
    public const string Usage = """
        usage: stillcut [options]

          --headless            no window: run the game loop at a fixed 60 Hz and print a summary
          --frames N            stop after N frames (a scripted run takes 600 when not told)
          --screenshot FILE     save the last drawn frame as a PNG file, then quit
          --frame-times FILE    run uncapped and write each drawn frame's timings to FILE (CSV)
          --until-menu          quit once the main menu is on screen and answers the player
                                (to time the start: launch, loading screen, game scene)
          --data-dir DIR        where progress, analytics and logs are kept
          --seed S              seed of every random draw (a whole number)
          --remote KEY=VALUE    a remote configuration value, a whole number (repeatable)
          --level N             start on level N (1 to 188)
          --bonus               start on the bonus level
          --ads MODE            the simulated ad network: always (every ad there, the player's
                                default), never (none) or flaky (seeded by --seed: ads come and
                                go and some fail to show); a scripted run shows none when not told
          --steer X,Y           hold the joystick at X,Y (each in [-1, 1]) from the first frame
          --window WxH          open the window at W by H pixels (1280x720 when not told)
          --levels N            with --headless: play on through N levels, pressing CONTINUE or
                                TRY AGAIN after each as a player would, then print the summary
          --autoplay            the autoplay bot steers (in the window, or with --headless)
          --levels-table FILE   play every shipped level headless with the bot and with the stick
                                held straight up, and write the results as a Markdown table
          --replay FILE         play a recorded run (from the data folder's replays/) back
                                without a window and print its summary and position hash
          --sandbox             open the engine's sandbox scene instead of the game (for developers)
          --scene NAME          open a developer scene instead of the game: sandbox or grapple
          --help                show this and quit

        """;

    /// <summary>
    /// Returns true with an empty error when the whole line is accepted. On false, error holds the
    /// sentence to show, and options may already carry what was read before the fault, so callers
    /// should not launch from it.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        // Help is looked for before anything is parsed, so it wins wherever it stands, even beside
        // a faulty option or where a value was expected, as in "--frames --help". The record
        // returned has Help set and nothing else from the line.
        if (args.Any(a => a is "--help" or "-h"))
        {
            options = new LaunchOptions { Help = true };
            return true;
        }
        // Holds names without their values, so "--frames=10 --frames 20" is caught as a repeat.
        var seen = new HashSet<string>();
        // Shared by all --remote options: ParseRemote writes into it, and the record receives it
        // after the loop.
        var remote = new Dictionary<string, int>();
        // WithValue also moves i on when it takes the next argument as a value; otherwise that
        // value would be read again as an unexpected argument.
        for (int i = 0; i < args.Count; i++)
        {
            // The name decides the arm below; inlineValue is null without '=', but an empty string
            // for "--frames=".
            var (name, inlineValue) = SplitInline(args[i]);
            if (!seen.Add(name) && name != "--remote")
                return Fail(out error, $"{name} is given twice");
            // Each arm gives null on success or the fault to report. The two discard arms must
            // stay last: they tell a mistyped option, which starts with '-', from a stray word.
            string? fault = name switch
            {
                "--headless" => Flag(name, inlineValue, ref options, o => o with { Headless = true }),
                "--bonus" => Flag(name, inlineValue, ref options, o => o with { Bonus = true }),
                "--sandbox" => Flag(name, inlineValue, ref options, o => o with { Sandbox = true }),
                "--autoplay" => Flag(name, inlineValue, ref options, o => o with { Autoplay = true }),
                "--until-menu" => Flag(name, inlineValue, ref options, o => o with { UntilMenu = true }),
                "--levels-table" => WithValue(args, ref i, name, inlineValue, ref options, ParseLevelsTable),
                "--scene" => WithValue(args, ref i, name, inlineValue, ref options, ParseScene),
                "--frames" => WithValue(args, ref i, name, inlineValue, ref options, ParseFrames),
                "--screenshot" => WithValue(args, ref i, name, inlineValue, ref options, ParseScreenshot),
                "--frame-times" => WithValue(args, ref i, name, inlineValue, ref options, ParseFrameTimes),
                "--data-dir" => WithValue(args, ref i, name, inlineValue, ref options, ParseDataDir),
                "--seed" => WithValue(args, ref i, name, inlineValue, ref options, ParseSeed),
                "--level" => WithValue(args, ref i, name, inlineValue, ref options, ParseLevel),
                "--levels" => WithValue(args, ref i, name, inlineValue, ref options, ParseLevels),
                "--steer" => WithValue(args, ref i, name, inlineValue, ref options, ParseSteer),
                "--replay" => WithValue(args, ref i, name, inlineValue, ref options, ParseReplay),
                "--window" => WithValue(args, ref i, name, inlineValue, ref options, ParseWindow),
                "--ads" => WithValue(args, ref i, name, inlineValue, ref options, ParseAds),
                "--remote" => WithValue(
                    args,
                    ref i,
                    name,
                    inlineValue,
                    ref options,
                    (o, v) => ParseRemote(o, v, remote)
                ),
                _ when name.StartsWith('-') => $"unknown option {name}",
                _ => $"unexpected argument \"{name}\"",
            };
            if (fault is not null)
                return Fail(out error, fault);
        }
        // Must come before the combination check, because ReplayConflict counts the remote values
        // in the record.
        options = options with { Remote = remote };
        return CheckCombinations(options, out error);
    }

    /// <summary>
    /// Reports the first conflict in the order written here, so a line with several faults names
    /// just one.
    /// </summary>
    static bool CheckCombinations(LaunchOptions options, out string error)
    {
        error = "";
        if (options.Sandbox && options.Scene is not null)
            return Fail(out error, "--sandbox and --scene cannot both be given");
        if (options.Level is not null && options.Bonus)
            return Fail(out error, "--level and --bonus cannot both be given");
        if (options.Headless && options.Screenshot is not null)
            return Fail(out error, "--screenshot needs a window and cannot be used with --headless");
        // Levels without Headless is the one rule here that demands another option instead of
        // forbidding it.
        if (options.Levels is not null && !options.Headless)
            return Fail(out error, "--levels plays without a window: give --headless too");
        if (options.Headless && options.FrameTimes is not null)
            return Fail(out error, "--frame-times times drawn frames and cannot be used with --headless");
        // UntilMenuConflict returns the name of the first clashing option, or null for none; the
        // pattern both tests it and names it for the message.
        if (options.UntilMenu && UntilMenuConflict(options) is { } noMenu)
            return Fail(
                out error,
                $"--until-menu waits for the game's menu in a window and cannot be used with {noMenu}"
            );
        // In the window, the bot's steer replaces the one read from the input every frame, so a
        // held stick would have no effect.
        if (options.Autoplay && options.Steer is not null)
            return Fail(out error, "--autoplay steers by itself and cannot be used with --steer");
        // The table's runs fix their own levels, seed and pilots, as a recording does.
        if (
            options.LevelsTable is not null
            && (options.Replay is not null ? "--replay" : ReplayConflict(options)) is { } lone
        )
            return Fail(out error, $"--levels-table plays every level by itself and cannot be used with {lone}");
        // A replay together with --levels-table was already refused above, which is why
        // ReplayConflict has no entry for the table.
        if (options.Replay is not null && ReplayConflict(options) is { } other)
            return Fail(out error, $"--replay plays the run as it was recorded and cannot be used with {other}");
        return true;
    }

    // Everything a recording fixes itself, or that needs a window; --data-dir (for the log) goes with it.
    static string? ReplayConflict(LaunchOptions o) =>
        o.Frames is not null ? "--frames"
        : o.Screenshot is not null ? "--screenshot"
        : o.Seed is not null ? "--seed"
        : o.Remote.Count > 0 ? "--remote"
        : o.Level is not null ? "--level"
        : o.Bonus ? "--bonus"
        : o.Steer is not null ? "--steer"
        : o.Levels is not null ? "--levels"
        : o.WindowSize is not null ? "--window"
        : o.Ads is not null ? "--ads"
        : o.Sandbox ? "--sandbox"
        : o.Scene is not null ? "--scene"
        : null;

    // What opens no window, or no game whose menu could come up.
    static string? UntilMenuConflict(LaunchOptions o) =>
        o.Headless ? "--headless"
        : o.Sandbox ? "--sandbox"
        : o.Scene is not null ? "--scene"
        : o.Replay is not null ? "--replay"
        : o.LevelsTable is not null ? "--levels-table"
        : null;

    /// <summary>
    /// Splits at the first '=' only, so "--remote=KEY=5" gives "--remote" and "KEY=5". At least one
    /// character must stand between the dashes and the '='; "--=5" and "a=b" stay whole and fail
    /// later as unknown or unexpected.
    /// </summary>
    static (string Name, string? Value) SplitInline(string arg)
    {
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--") && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    static string? Flag(
        string name,
        string? inlineValue,
        ref LaunchOptions options,
        Func<LaunchOptions, LaunchOptions> set
    )
    {
        // Tests for null, not for emptiness, so "--headless=" is refused as well as
        // "--headless=yes".
        if (inlineValue is not null)
            return $"{name} takes no value";
        // The lambda returns a copy with one property set, which keeps everything earlier options
        // put in the record.
        options = set(options);
        return null;
    }

    // A value-taking option: the value is after '=' or the next argument, unless that is an option.
    static string? WithValue(
        IReadOnlyList<string> args,
        ref int i,
        string name,
        string? inlineValue,
        ref LaunchOptions options,
        Func<LaunchOptions, string, (LaunchOptions, string?)> parse
    )
    {
        // An inline value is taken as it is, even when empty or starting with "--"; the option's
        // own parser judges it.
        string? value = inlineValue;
        // Only a double dash marks the next argument as an option, so negative values pass:
        // "--seed -5" and "--steer -1,0.5" both work. A value that itself starts with "--" has to
        // be given after '='.
        if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--"))
            value = args[++i];
        // Reached when the option is the last argument or is followed by another option.
        if (value is null)
            return $"{name} needs a value";
        var (parsed, fault) = parse(options, value);
        // The caller's record is replaced only when the value was accepted.
        if (fault is null)
            options = parsed;
        // The parser's text starts with a verb, so the name in front completes it: "--frames wants
        // a whole number of frames above 0".
        return fault is null ? null : $"{name} {fault}";
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so signs, spaces and separators fail, and so does a
    /// number too large for an int. Zero parses but is stopped by the test for n &gt; 0.
    /// </summary>
    static (LaunchOptions, string?) ParseFrames(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? (o with { Frames = n }, null)
            : (o, $"wants a whole number of frames above 0, not \"{v}\"");

    /// <summary>
    /// Checking the name here turns an unknown scene into an error sentence that lists the choices.
    /// </summary>
    static (LaunchOptions, string?) ParseScene(LaunchOptions o, string v) =>
        DeveloperScenes.ByName.ContainsKey(v)
            ? (o with { Scene = v }, null)
            : (o, $"wants one of {DeveloperScenes.Names}, not \"{v}\"");

    /// <summary>
    /// The extension may be in either case. The length test asks for a name before the four
    /// characters of ".png", so "shots/.png" is refused while "shots/a.PNG" passes.
    /// </summary>
    static (LaunchOptions, string?) ParseScreenshot(LaunchOptions o, string v) =>
        v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(v).Length > 4
            ? (o with { Screenshot = v }, null)
            : (o, $"saves a PNG file: give a file name ending in .png, not \"{v}\"");

    /// <summary>
    /// A trailing slash names a folder, so it is refused; the text is trimmed only for the test and
    /// stored as given.
    /// </summary>
    static (LaunchOptions, string?) ParseFrameTimes(LaunchOptions o, string v) =>
        v.Trim().Length > 0 && !v.EndsWith('/')
            ? (o with { FrameTimes = v }, null)
            : (o, $"wants a file name for the CSV, not \"{v}\"");

    /// <summary>
    /// As for the screenshot, but ".md" is three characters, so the name must be longer than 3.
    /// </summary>
    static (LaunchOptions, string?) ParseLevelsTable(LaunchOptions o, string v) =>
        v.EndsWith(".md", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(v).Length > 3
            ? (o with { LevelsTable = v }, null)
            : (o, $"writes a Markdown file: give a file name ending in .md, not \"{v}\"");

    /// <summary>
    /// Only a blank value is refused; whether the folder exists is not looked at here.
    /// </summary>
    static (LaunchOptions, string?) ParseDataDir(LaunchOptions o, string v) =>
        v.Trim().Length > 0 ? (o with { DataDir = v }, null) : (o, "wants a folder, not an empty name");

    /// <summary>
    /// A seed may be negative, hence the leading sign; values outside the int range are refused,
    /// not wrapped.
    /// </summary>
    static (LaunchOptions, string?) ParseSeed(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? (o with { Seed = seed }, null)
            : (o, $"wants a whole number, not \"{v}\"");

    // The level numbers of the game's design; one of them that has no playable file is played
    // as the next one that has, and the game's log says so.
    static (LaunchOptions, string?) ParseLevel(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
        && level is >= 1 and <= GameManager.LevelCount
            ? (o with { Level = level }, null)
            : (o, $"wants a level number from 1 to {GameManager.LevelCount}, not \"{v}\"");

    /// <summary>
    /// Only the count is judged here; that --headless must accompany it is left to
    /// CheckCombinations.
    /// </summary>
    static (LaunchOptions, string?) ParseLevels(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int levels) && levels >= 1
            ? (o with { Levels = levels }, null)
            : (o, $"wants a number of levels of 1 or more, not \"{v}\"");

    /// <summary>
    /// Exactly two parts are needed: "0.5,-1" gives x 0.5 and y -1, while decimal commas, as in
    /// "0,5,1", make three parts and fail.
    /// </summary>
    static (LaunchOptions, string?) ParseSteer(LaunchOptions o, string v)
    {
        var parts = v.Split(',');
        if (parts.Length == 2 && TryAxis(parts[0], out float x) && TryAxis(parts[1], out float y))
            return (o with { Steer = new Vector2(x, y) }, null);
        return (o, $"wants X,Y with each a number in [-1, 1], not \"{v}\"");
    }

    static (LaunchOptions, string?) ParseReplay(LaunchOptions o, string v) =>
        v.Trim().Length > 0 ? (o with { Replay = v }, null) : (o, "wants a replay file, not an empty name");

    /// <summary>
    /// A null from Parse means the name is not one of the choices, which the message then lists.
    /// </summary>
    static (LaunchOptions, string?) ParseAds(LaunchOptions o, string v) =>
        AdAvailabilityNames.Parse(v) is { } ads
            ? (o with { Ads = ads }, null)
            : (o, $"wants {AdAvailabilityNames.Choices}, not \"{v}\"");

    static (LaunchOptions, string?) ParseWindow(LaunchOptions o, string v)
    {
        // The separator is a lower-case x, so "1280X720" stays one part and is refused.
        var parts = v.Split('x');
        if (parts.Length == 2 && TryWindowSide(parts[0], out int width) && TryWindowSide(parts[1], out int height))
            return (o with { WindowSize = (width, height) }, null);
        return (
            o,
            $"wants WIDTHxHEIGHT in pixels, each {LaunchOptions.MinWindowSide} to {LaunchOptions.MaxWindowSide}, not \"{v}\""
        );
    }

    /// <summary>
    /// Both limits are inclusive, and digits alone are allowed, so "1280 x 720" fails on its
    /// spaces.
    /// </summary>
    static bool TryWindowSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side)
        && side >= LaunchOptions.MinWindowSide
        && side <= LaunchOptions.MaxWindowSide;

    /// <summary>
    /// Spaces around the number are allowed, so a quoted "0.5, -1" works. The invariant culture
    /// keeps the point as decimal sign on every system, and NaN fails because both comparisons are
    /// false for it.
    /// </summary>
    static bool TryAxis(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && value >= -1f
        && value <= 1f;

    // The services' own rule for a pair, so a value the command line takes is one they read.
    static (LaunchOptions, string?) ParseRemote(LaunchOptions o, string v, Dictionary<string, int> remote)
    {
        if (!RemoteSettings.TryParsePair(v, out string key, out int value, out string? error))
            return (o, $"wants KEY=VALUE: {error}");
        // A key given again overwrites its earlier value, so the last one counts. The record goes
        // back unchanged, since TryParse attaches the dictionary later.
        remote[key] = value;
        return (o, null);
    }

    /// <summary>
    /// Always returns false, so a caller can set its error and leave in one statement.
    /// </summary>
    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
