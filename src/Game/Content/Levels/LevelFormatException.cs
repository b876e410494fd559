namespace Stillcut.Game.Content.Levels;

/// <summary>A level file that cannot be played, naming the file, the object and the field at fault.</summary>
public sealed class LevelFormatException(string file, string? objectName, string? field, string problem)
    : Exception(Describe(file, objectName, field, problem))
{
    public string File { get; } = file;
    public string? ObjectName { get; } = objectName;
    public string? Field { get; } = field;
    public string Problem { get; } = problem;

    static string Describe(string file, string? objectName, string? field, string problem)
    {
        var where = file;
        if (objectName is not null)
            where += $", object \"{objectName}\"";
        if (field is not null)
            where += $", field \"{field}\"";
        return $"{where}: {problem}";
    }
}
