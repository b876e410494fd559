using System.Reflection;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Settings;

namespace Stillcut.Tests.Platform.Settings;

/// <summary>The settings the player chose, as preferences.json keeps them across runs.</summary>
public sealed class PreferencesFileTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    string FilePath => _folder.File(PlayerPreferences.FileName);

    PlayerPreferences Open() => PlayerPreferences.Open(FilePath, _log);

    static readonly Preferences EveryFieldChanged = new()
    {
        MasterVolume = 35,
        MusicVolume = 0,
        EffectsVolume = 90,
        FullScreen = true,
        WindowWidth = 1600,
        WindowHeight = 900,
        Msaa = true,
        Shadows = false,
        FrameCap = 144,
        VSync = true,
        DeadZone = 0.3f,
        HighContrast = true,
        Keys = new(new("I", "Kp8"), new("K", "Kp2"), new("J", "Kp4"), new("L", "Kp6")),
    };

    [Fact]
    public void EveryChoiceComesBackOnTheNextStart()
    {
        Open().Set(EveryFieldChanged);

        var next = Open();

        Assert.Equal(EveryFieldChanged, next.Current);
        Assert.Null(next.Notice);
    }

    [Fact]
    public void AFirstStartHasTheDefaultsAndWritesNothingUntilAChange()
    {
        var preferences = Open();

        Assert.Equal(80, preferences.Current.MasterVolume);
        Assert.Equal((1280, 720), (preferences.Current.WindowWidth, preferences.Current.WindowHeight));
        Assert.True(preferences.Current.Shadows);
        Assert.Null(preferences.Notice);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void AChangeIsWrittenAtOnceAndLeavesNoTemporaryFile()
    {
        var preferences = Open();
        Preferences? told = null;
        preferences.Changed += p => told = p;

        preferences.Change(p => p with { MusicVolume = 20 });

        Assert.Equal(20, told?.MusicVolume);
        Assert.Contains("\"musicVolume\": 20", File.ReadAllText(FilePath));
        Assert.Equal([PlayerPreferences.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ \"masterVolume\": 40,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"loud\"")]
    [InlineData("")]
    public void ABrokenFileIsMovedAsideTheDefaultsApplyAndThePlayerIsTold(string text)
    {
        File.WriteAllText(FilePath, text);

        var preferences = Open();

        Assert.Equal(Preferences.Defaults, preferences.Current);
        Assert.Equal("Settings were damaged and are back to their defaults", preferences.Notice);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged-1"));
        Assert.Contains(_log.Lines, l => l.Contains(FilePath) && l.Contains("damaged-1"));
    }

    [Fact]
    public void AChangeAfterABrokenFileWritesAFreshOneBesideTheKeptCopy()
    {
        File.WriteAllText(FilePath, "{ nope");
        var preferences = Open();

        preferences.Change(p => p with { Shadows = false });

        Assert.False(Open().Current.Shadows);
        Assert.True(File.Exists(FilePath + ".damaged-1"));
    }

    [Theory]
    [InlineData("masterVolume", "250")]
    [InlineData("musicVolume", "-1")]
    [InlineData("effectsVolume", "\"max\"")]
    [InlineData("fullScreen", "1")]
    [InlineData("windowWidth", "20")]
    [InlineData("windowHeight", "1e9")]
    [InlineData("frameCap", "-30")]
    [InlineData("deadZone", "0.9")]
    [InlineData("vsync", "null")]
    [InlineData("keys", "{ \"up\": [\"W\"] }")]
    [InlineData(
        "keys",
        "{ \"up\": [\"W\", \"Up\"], \"down\": [\"W\", \"Down\"], \"left\": [\"A\", \"Left\"], \"right\": [\"D\", \"Right\"] }"
    )]
    [InlineData(
        "keys",
        "{ \"up\": [\"W \", \"Up\"], \"down\": [\"S\", \"Down\"], \"left\": [\"A\", \"Left\"], \"right\": [\"D\", \"Right\"] }"
    )]
    public void ABadValueKeepsItsDefaultTheOthersHoldAndThePlayerIsTold(string field, string value)
    {
        File.WriteAllText(FilePath, $"{{ \"shadows\": false, \"{field}\": {value} }}");

        var preferences = Open();

        Assert.False(preferences.Current.Shadows);
        Assert.Equal(Field(Preferences.Defaults, field), Field(preferences.Current, field));
        Assert.Equal("Some settings could not be read and are back to their defaults", preferences.Notice);
        Assert.Contains(_log.Lines, l => l.Contains(FilePath) && l.Contains($"field '{field}'"));
        Assert.True(File.Exists(FilePath), "a file with one bad value is not moved aside");
    }

    [Fact]
    public void AnUnknownFieldIsIgnoredWithoutBotheringThePlayer()
    {
        File.WriteAllText(FilePath, "{ \"colourBlind\": true, \"masterVolume\": 10 }");

        var preferences = Open();

        Assert.Equal(10, preferences.Current.MasterVolume);
        Assert.Null(preferences.Notice);
        Assert.Contains(_log.Lines, l => l.Contains("unknown field 'colourBlind'"));
    }

    [Fact]
    public void AChoiceOutOfRangeIsBroughtIntoRangeBeforeItIsKept()
    {
        var preferences = Open();

        preferences.Set(preferences.Current with { MasterVolume = 130, DeadZone = float.NaN, WindowWidth = 5 });

        Assert.Equal(100, preferences.Current.MasterVolume);
        Assert.Equal(0.15f, preferences.Current.DeadZone);
        Assert.Equal(100, preferences.Current.WindowWidth);
    }

    [Fact]
    public void WhenTheFolderTakesNoWritesTheChoiceHoldsAndThePlayerIsTold()
    {
        var preferences = PlayerPreferences.Open(Path.Combine(_folder.Path, "gone", PlayerPreferences.FileName), _log);

        preferences.Change(p => p with { HighContrast = true });

        Assert.True(preferences.Current.HighContrast);
        Assert.StartsWith("Settings can't be saved to ", preferences.Notice);
    }

    static object? Field(Preferences p, string field) =>
        typeof(Preferences)
            .GetProperty(field, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)
            ?.GetValue(p);
}
