using Stillcut.Game.Core;
using Stillcut.Game.Enemies;

namespace Stillcut.Game.Autoplay;

/// <summary>What kind of level a player meets, by how it is won: as the levels table names it.</summary>
public static class LevelKind
{
    public static string Of(LevelManager? level) =>
        level switch
        {
            null => "none",
            { isBonusLvl: true } => "bonus",
            { isBossLvl: true } => "boss",
            { isBossLvlRobot: true } => "robot boss",
            { isWaveLevel: true } => "waves",
            _ when level.GetComponentsInChildren<Hostage>(includeInactive: true).Count > 0 => "hostages",
            _ => "finish line",
        };
}
