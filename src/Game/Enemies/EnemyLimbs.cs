namespace Stillcut.Game.Enemies;

/// <summary>Names of an enemy figure's parts, shared by the figure that builds them and the pose that moves them.</summary>
public static class EnemyLimbs
{
    /// <summary>The ragdoll's chest: it carries the body's look once the enemy goes limp.</summary>
    public const string Chest = "Chest";

    public const string LeftArm = "LeftArm";
    public const string LeftForearm = "LeftForearm";
    public const string LeftHand = "LeftHand";
    public const string RightArm = "RightArm";
    public const string RightForearm = "RightForearm";
    public const string RightHand = "RightHand";
    public const string LeftLeg = "LeftLeg";
    public const string LeftShin = "LeftShin";
    public const string RightLeg = "RightLeg";
    public const string RightShin = "RightShin";

    /// <summary>The parts the pose moves, in the order of its table.</summary>
    public static IReadOnlyList<string> Posed { get; } =
    [LeftArm, LeftForearm, RightArm, RightForearm, LeftLeg, LeftShin, RightLeg, RightShin];
}
