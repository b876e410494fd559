namespace Stillcut.Game.Content.Levels.Checks;

/// <summary>One thing wrong with a level file, naming the file, the object and the field, as a format fault does.</summary>
public sealed record LevelFault(string File, string? Object, string? Field, string Problem)
{
    public static LevelFault Of(LevelFormatException e) => new(e.File, e.ObjectName, e.Field, e.Problem);

    public override string ToString()
    {
        var where = File;
        if (Object is not null)
            where += $", object \"{Object}\"";
        if (Field is not null)
            where += $", field \"{Field}\"";
        return $"{where}: {Problem}";
    }
}
