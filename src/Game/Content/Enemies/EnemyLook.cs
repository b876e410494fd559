using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content.Enemies;

/// <summary>
/// The paint and build of one enemy kind: suit, trim (belt, gloves, boots), skin and eyes, and
/// how broad the figure is. A broad build widens the chest and thickens the limbs.
/// </summary>
public sealed record EnemyLook(string Name, Rgba Suit, Rgba Trim, Rgba Skin, Rgba Eyes, float Bulk = 1f)
{
    public const float HipHeight = 0.95f;
    public const float TorsoHeight = 0.66f;
    public const float NeckLength = 0.08f;
    public const float HeadRadius = 0.24f;
    public const float UpperArm = 0.36f;
    public const float Forearm = 0.34f;
    public const float Thigh = 0.47f;
    public const float Shin = 0.46f;

    public float ShoulderHeight => HipHeight + TorsoHeight - 0.06f;
    public float ShoulderSpacing => 0.3f * Bulk + 0.03f;
    public float LegSpacing => 0.13f * Bulk;
    public float LimbRadius => 0.085f * Bulk;
    public float ChestWidth => 0.56f * Bulk;
    public float ChestDepth => 0.32f * Bulk;
    public float HeadBase => HipHeight + TorsoHeight + NeckLength;

    /// <summary>Top of the head, without headgear.</summary>
    public float Height => HeadBase + 2 * HeadRadius;
}
