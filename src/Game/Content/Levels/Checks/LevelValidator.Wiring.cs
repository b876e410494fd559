/*
 * Finds components whose references are empty or do not agree, and adds a fault for each without
 * stopping at the first. CheckWiring goes through paths, followers, pads and hostages, and leaves
 * the rules for a single pad to CheckPad. PlacedLevel.All includes inactive components, so objects
 * that start switched off are judged too.
 */
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;

namespace Stillcut.Game.Content.Levels.Checks;

// References the builder cannot refuse on its own, because leaving them unset is allowed by
// the format: a path follower with no path, a portal with no exit, a pad that does nothing.
public static partial class LevelValidator
{
    static void CheckWiring(string file, PlacedLevel placed, List<LevelFault> faults)
    {
        foreach (var path in placed.All<EditorPath>())
            if (path.path_objs.Count < 2)
                faults.Add(
                    new(
                        file,
                        placed.NameOf(path.GameObject),
                        "EditorPath.path_objs",
                        "needs two waypoints or more to be a path"
                    )
                );
        foreach (var follower in placed.All<MoveOnPath>())
            if (follower.pathToFollow is null)
                faults.Add(
                    new(
                        file,
                        placed.NameOf(follower.GameObject),
                        "MoveOnPath.pathToFollow",
                        "must name the path it follows"
                    )
                );
        // The pads are listed once because they are read twice: first to gather the exits, then to
        // check the rest. OfType drops the references left null.
        var pads = placed.All<ButtonActivate>().ToList();
        // A portal's exit is a pad too, woken by the portal that leads to it.
        var exits = pads.SelectMany(p => new[] { p.posToTp, p.buttonToDesactivate })
            .OfType<Platform.Scene.GameObject>()
            .ToHashSet();
        foreach (var pad in pads.Where(p => !exits.Contains(p.GameObject)))
            CheckPad(file, placed.NameOf(pad.GameObject), pad, faults);
        // The link must hold both ways. If two hostages name the same enemy, his one hostage field
        // can match only one of them, and the other gets the fault.
        foreach (var hostage in placed.All<Hostage>())
            if (hostage.enemyThreaten is not { } captor || captor.hostage != hostage)
                faults.Add(
                    new(
                        file,
                        placed.NameOf(hostage.GameObject),
                        "Hostage.enemyThreaten",
                        "must name the enemy whose hostage field names this hostage"
                    )
                );
    }

    /// <summary>
    /// A portal with no exit gets only the first fault, since portalMode already counts as doing
    /// something.
    /// </summary>
    static void CheckPad(string file, string name, ButtonActivate pad, List<LevelFault> faults)
    {
        if (pad.portalMode && pad.posToTp is null)
            faults.Add(new(file, name, "ButtonActivate.posToTp", "must name the portal's exit"));
        bool pickup = pad.keys || pad.hammers || pad.bombVillage;
        bool doesSomething =
            pickup
            || pad.portalMode
            || pad.jumpPlatform
            || pad.accelerateMode
            || pad.activateFeverMode
            || pad.trapToActivate is not null;
        // A pad with no other role is taken for a pressure pad, so the fault points at its trap.
        if (!doesSomething)
            faults.Add(new(file, name, "ButtonActivate.trapToActivate", "must name the trap a pressure pad sets off"));
    }
}
