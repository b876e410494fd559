using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels.Checks;

/// <summary>
/// Checks a level file beyond its format: that it builds (every template and reference known),
/// that the level's kind has what it needs (a boss level its boss and intro camera, a wave
/// level three waves of enemies, any other level a finish line), that paths, portals, pads
/// and hostages are wired, that the finish can be reached along the track from the hero's
/// start, that nothing stands inside the track's solid slabs, that scenery and props stand on
/// them rather than over the void, and that no foe stands between two spinning blades awake at
/// once. Shared by the generator and the tests; each fault names the file, the object and the
/// field.
/// </summary>
public static partial class LevelValidator
{
    public static IReadOnlyList<LevelFault> Check(string path, TemplateRegistry templates)
    {
        LevelDefinition level;
        GameObject root;
        try
        {
            level = LevelFileReader.Read(path);
            root = new LevelBuilder(templates).Build<LevelManager>(level, Path.GetFileNameWithoutExtension(path));
        }
        catch (LevelFormatException e)
        {
            return [LevelFault.Of(e)];
        }
        var faults = new List<LevelFault>();
        var manager = root.GetComponent<LevelManager>()!;
        var placed = new PlacedLevel(level, root);
        CheckKind(level.File, manager, placed, faults);
        CheckWiring(level.File, placed, faults);
        CheckReach(level.File, manager, placed, faults);
        CheckSolids(level.File, placed, faults);
        CheckFooting(level.File, placed, faults);
        CheckPinches(level.File, placed, faults);
        return faults;
    }
}
