namespace Stillcut.Game.Replays;

/// <summary>A replay file that cannot be played: the message names the file and what is wrong with it.</summary>
public sealed class ReplayFormatException(string path, string problem) : Exception($"replay {path}: {problem}")
{
    public string FilePath { get; } = path;
    public string Problem { get; } = problem;
}
