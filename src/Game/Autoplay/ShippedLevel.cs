using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>A level the game ships: a numbered level, or the bonus level.</summary>
public readonly record struct ShippedLevel(int Number)
{
    public static readonly ShippedLevel Bonus = new(0);

    public bool IsBonus => Number == 0;

    public string Path => IsBonus ? LevelLibrary.BonusPath : LevelLibrary.PathOf(Number);

    public override string ToString() =>
        IsBonus ? "bonus" : Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every level in the game's content folder, in playing order, the bonus level last when there is one.</summary>
    public static IReadOnlyList<ShippedLevel> All()
    {
        using var engine = new Engine();
        GameContent.Register(engine);
        var all = LevelLibrary.NumbersFrom(engine.Templates, 1).Select(n => new ShippedLevel(n)).ToList();
        if (engine.Templates.Contains(LevelLibrary.BonusPath))
            all.Add(Bonus);
        return all;
    }
}
