using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Core;

/// <summary>
/// A placed object whose editor values leave it unable to do its job: the fault is logged with
/// the level, the object and the field, and the object does nothing instead, so the level plays on.
/// </summary>
public static class LevelFault
{
    public static void Report(Log log, Component component, string field, string problem)
    {
        var level = component.GetComponentInParent<LevelManager>(includeInactive: true);
        var where = level is null ? "" : $"{level.Name}, ";
        log.Error($"level fault: {where}object \"{component.Name}\", field \"{field}\": {problem}");
    }
}
