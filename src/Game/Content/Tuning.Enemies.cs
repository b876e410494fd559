namespace Stillcut.Game.Content;

// The enemies' numbers: what each kind feels like to face.
public static partial class Tuning
{
    /// <summary>An enemy's body lies on the layer of the things the sword cuts.</summary>
    public const int EnemyLayer = CuttableLayer;

    /// <summary>The ragdoll limbs of an enemy: they fall on the world but never shove the hero or each other.</summary>
    public const int EnemyLimbLayer = 12;

    /// <summary>
    /// Enemies wake this close to their target. The in-game camera shows the whole figure of
    /// the tallest of them (a spinning blade, a brute with his barrel) from about 19 m ahead of
    /// the hero, so every enemy is seen standing still before it comes at him, never already
    /// running in at the top edge of the screen.
    /// </summary>
    public const float EnemyWakeRange = 18f;

    /// <summary>Ranged enemies wake at the same distance, so they never fire from off screen.</summary>
    public const float EnemyShootRange = 18f;

    /// <summary>How briskly an enemy turns to face the hero: a half turn in about a second.</summary>
    public const float EnemyTurnRate = 3f;

    /// <summary>Gunner: a volley every two and a half seconds of game time.</summary>
    public const float GunnerCooldown = 2.5f;

    /// <summary>Shuriken thrower: a throw every two seconds, after a half-second wind-up.</summary>
    public const float ShurikenCooldown = 2f;

    public const float ShurikenWindUp = 0.5f;

    /// <summary>
    /// A bounce never sends a shuriken faster than this: two and a half times a throw, still a
    /// streak the eye can follow. Only a physics glitch ever asked for more.
    /// </summary>
    public const float ShurikenTopSpeed = 30f;

    /// <summary>Swordsman: runs at a jog slower than the hero, so he can be met or outrun; a swing a second.</summary>
    public const float SwordsmanSpeed = 6f;

    public const float SwordsmanCooldown = 1f;

    /// <summary>Ninja: jogs at 5, dashes at 10 every three seconds.</summary>
    public const float NinjaSpeed = 5f;

    public const float NinjaCooldown = 3f;

    /// <summary>Spinning blade: creeps forward, whirling two turns a second.</summary>
    public const float SpinnerSpeed = 3f;

    public const float SpinnerTurnDegrees = 720f;

    /// <summary>Flame thrower: a sweep of 35° either side, the first half in 0.6 s, a patch at most every 0.3 s.</summary>
    public const float FlameCooldown = 3f;

    public const float FlameSweepDegrees = 35f;
    public const float FlameSweepSeconds = 0.6f;
    public const float FlamePatchSeconds = 0.3f;

    /// <summary>Object thrower: a barrel every four seconds.</summary>
    public const float ThrowerCooldown = 4f;

    /// <summary>The boss stands this much taller than his men.</summary>
    public const float BossScale = 1.8f;

    public const float BossCooldown = 2f;

    /// <summary>A melee weapon shoves the loose bodies it touches aside with this impulse.</summary>
    public const float EnemyWeaponShove = 5f;

    /// <summary>The ragdoll's chest: heavy enough that the hero's push throws it a few metres, not off the map.</summary>
    public const float RagdollChestMass = 12f;

    public const float RagdollLimbMass = 3f;
}
