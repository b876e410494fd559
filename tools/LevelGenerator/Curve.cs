namespace Stillcut.LevelGenerator;

/// <summary>
/// How hard a level is, by its tier (the group of four the menu's bar shows): from the first
/// generated tier to the last, more sections, more enemies to a section, closer together,
/// firing sooner again.
/// </summary>
public readonly record struct Curve(int Number)
{
    public const int FirstTier = 11;
    public const int LastTier = 47;

    public int Tier => (Number - 1) / 4 + 1;

    /// <summary>0 on the first generated tier, 1 on the last.</summary>
    public float Hardness => (Tier - FirstTier) / (float)(LastTier - FirstTier);

    /// <summary>Fights between the start and the finish of an ordinary level.</summary>
    public int Sections => 2 + (int)(Hardness * 2.99f);

    public int EnemiesPerSection => 1 + (int)(Hardness * 2.5f);

    /// <summary>Metres between two enemies of a section: a breath between fights, shorter later.</summary>
    public float Spacing => 10f - 2.5f * Hardness;

    /// <summary>Seconds between a gunner's shots: slow at first, never faster than the hand-made levels' quickest.</summary>
    public float GunnerCooldown => Round(4.5f - 1.5f * Hardness);

    public float TurretCooldown => Round(7f - 2f * Hardness);

    public float BossCooldown => Round(5f - 1.5f * Hardness);

    /// <summary>Guards before a boss's arena.</summary>
    public int Guards => (int)(Hardness * 3.99f);

    public int WaveSize => 2 + (int)(Hardness * 1.99f);

    static float Round(float seconds) => MathF.Round(seconds * 4) / 4;
}
