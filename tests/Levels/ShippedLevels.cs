using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Levels;

/// <summary>The level files the game ships, read as the game reads them, for tests about their content.</summary>
static class ShippedLevels
{
    /// <summary>The levels a new player meets first, in the order they are played.</summary>
    public static readonly IReadOnlyList<int> FirstTwenty = Enumerable.Range(1, 20).ToArray();

    /// <summary>Every numbered level the game ships, in order.</summary>
    public static IReadOnlyList<int> All => LevelLibrary.NumbersFrom(Templates, 1).ToArray();

    /// <summary>The levels after them that bring in the traps, pads, platforms and machines, in order.</summary>
    public static readonly IReadOnlyList<int> HazardLevels = Enumerable.Range(21, 20).ToArray();

    /// <summary>The levels the generator writes from the track kit.</summary>
    public static readonly IReadOnlyList<int> Generated = Enumerable.Range(41, 148).ToArray();

    public static string FileOf(int number) => new LevelLibrary(GameContent.DefaultLevelsFolder).FileOf(number);

    static readonly Lazy<Engine> Content = new(() =>
    {
        var engine = new Engine();
        GameContent.Register(engine);
        return engine;
    });

    /// <summary>The detached template of level <paramref name="number"/>; its wave members are still inactive.</summary>
    public static LevelManager Level(int number) =>
        Content.Value.Templates.Get(LevelLibrary.PathOf(number)).GetComponent<LevelManager>()!;

    public static TemplateRegistry Templates => Content.Value.Templates;

    public static TheoryData<int> WaveLevels()
    {
        var data = new TheoryData<int>();
        foreach (int n in All.Where(n => Level(n).isWaveLevel))
            data.Add(n);
        return data;
    }
}
