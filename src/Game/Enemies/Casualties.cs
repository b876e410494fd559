using Stillcut.Game.Player;

namespace Stillcut.Game.Enemies;

/// <summary>
/// How a hazard kills. Each death reads the victim's <c>isDie</c> first, so nothing dies twice,
/// and says whether it killed.
/// </summary>
static class Casualties
{
    public static bool KillHero(PlayerController? hero)
    {
        if (hero is null || hero.isDie)
            return false;
        hero.Die();
        return true;
    }

    public static bool KillEnemy(EnnemyController? enemy)
    {
        if (enemy is null || enemy.isDie)
            return false;
        enemy.DieNotWithSlice();
        return true;
    }

    public static bool KillHostage(Hostage? hostage)
    {
        if (hostage is null || hostage.isDie)
            return false;
        hostage.DieNotWithSlice();
        return true;
    }
}
