using System.Text.RegularExpressions;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels;

/// <summary>
/// The level files of a folder ("Level1.json" … "Level188.json", "LevelBonus.json"), registered as
/// templates "Levels/Level" + n and "Levels/LevelBonus". A file is read and checked when its
/// template is first used, so one broken file costs only its own level.
/// </summary>
public sealed partial class LevelLibrary
{
    public const string BonusPath = "Levels/LevelBonus";

    readonly string _folder;

    public LevelLibrary(string folder)
    {
        _folder = folder;
        Numbers = Directory.Exists(folder)
            ? Directory
                .EnumerateFiles(folder, "Level*.json")
                .Select(f => LevelFileName().Match(Path.GetFileName(f)))
                .Where(m => m.Success)
                .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
                .Order()
                .ToArray()
            : [];
        HasBonus = File.Exists(Path.Combine(folder, "LevelBonus.json"));
    }

    /// <summary>The level numbers that have a file, in order.</summary>
    public IReadOnlyList<int> Numbers { get; }

    public bool HasBonus { get; }

    public static string PathOf(int number) => $"Levels/Level{number}";

    public string FileOf(int number) => Path.Combine(_folder, $"Level{number}.json");

    /// <summary>Registers every level file as a template whose root carries <typeparamref name="TRoot"/>.</summary>
    public void RegisterAll<TRoot>(TemplateRegistry templates)
        where TRoot : Component, new()
    {
        var builder = new LevelBuilder(templates);
        foreach (int n in Numbers)
        {
            string file = FileOf(n);
            string name = $"Level{n}";
            templates.Register(PathOf(n), () => builder.Build<TRoot>(LevelFileReader.Read(file), name));
        }
        if (HasBonus)
        {
            string bonus = Path.Combine(_folder, "LevelBonus.json");
            templates.Register(BonusPath, () => builder.Build<TRoot>(LevelFileReader.Read(bonus), "LevelBonus"));
        }
    }

    /// <summary>
    /// The level numbers registered in <paramref name="templates"/>, starting at
    /// <paramref name="first"/> (or the next one there is) and wrapping round to the lowest.
    /// </summary>
    public static IEnumerable<int> NumbersFrom(TemplateRegistry templates, int first)
    {
        var numbers = templates
            .Paths.Select(p => LevelPath().Match(p))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .Order()
            .ToList();
        return numbers.Where(n => n >= first).Concat(numbers.Where(n => n < first));
    }

    [GeneratedRegex(@"^Levels/Level(\d{1,4})$")]
    private static partial Regex LevelPath();

    [GeneratedRegex(@"^Level(\d{1,4})\.json$")]
    private static partial Regex LevelFileName();
}
