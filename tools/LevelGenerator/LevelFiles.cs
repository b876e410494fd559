namespace Stillcut.LevelGenerator;

/// <summary>The generated level files: name and text, in order.</summary>
public static class LevelFiles
{
    public static IEnumerable<(string File, string Text)> Generate(int seed = LevelPlanner.DefaultSeed) =>
        new LevelPlanner(seed).PlanAll().Select(l => ($"Level{l.Number}.json", LevelJsonWriter.Write(l)));
}
