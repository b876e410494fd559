using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels.Checks;
using Stillcut.Platform.Scene;

namespace Stillcut.LevelGenerator;

/// <summary>The generated level files: name and text, in order.</summary>
public static class LevelFiles
{
    public static IEnumerable<(string File, string Text)> Generate(int seed = LevelPlanner.DefaultSeed) =>
        new LevelPlanner(seed).PlanAll().Select(l => ($"Level{l.Number}.json", LevelJsonWriter.Write(l)));

    /// <summary>What the game's validator finds wrong with the generated levels in a folder.</summary>
    public static IReadOnlyList<LevelFault> Validate(string folder)
    {
        using var engine = new Engine();
        var levels = GameContent.Register(engine, folder);
        return Enumerable
            .Range(LevelPlanner.First, LevelPlanner.Last - LevelPlanner.First + 1)
            .SelectMany(n => LevelValidator.Check(levels.FileOf(n), engine.Templates))
            .ToList();
    }
}
