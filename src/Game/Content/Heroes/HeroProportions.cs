namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The measurements of one figure, from its <see cref="BodyBuild"/>: the default hero is about
/// two units tall with a big, readable head (a quarter of his height). Heights are in the
/// space of the part they belong to; the hips sit exactly where the legs reach the ground.
/// </summary>
public readonly record struct HeroProportions
{
    public HeroProportions(BodyBuild build)
    {
        float h = build.Height,
            b = build.Bulk;
        Bulk = b;
        Thigh = 0.42f * h;
        Shin = 0.40f * h;
        HipHeight = AnkleHeight + Thigh + Shin + HipJointDrop;
        LegSpacing = 0.115f * b;
        PelvisWidth = 0.40f * b;
        PelvisDepth = 0.25f * b;
        ChestHeight = 0.50f * h;
        ChestBottom = new(0.38f * b, 0.24f * b);
        ChestTop = new(0.56f * b, 0.28f * b);
        ShoulderSpacing = 0.33f * b;
        UpperArm = 0.36f * h;
        Forearm = 0.32f * h;
        LimbRadius = 0.1f * b;
        HeadRadius = 0.24f * build.Head;
    }

    /// <summary>Height of the ankle joint above the ground: the foot is this tall.</summary>
    public const float AnkleHeight = 0.08f;

    /// <summary>How far below the hips' pivot the legs are jointed.</summary>
    public const float HipJointDrop = 0.02f;

    /// <summary>Height of the waist (the torso's pivot) above the hips.</summary>
    public const float Waist = 0.1f;

    /// <summary>Height of the skull's bottom above the neck joint.</summary>
    public const float NeckLength = 0.05f;

    public float Bulk { get; }
    public float Thigh { get; }
    public float Shin { get; }
    public float HipHeight { get; }
    public float LegSpacing { get; }
    public float PelvisWidth { get; }
    public float PelvisDepth { get; }
    public float ChestHeight { get; }
    public System.Numerics.Vector2 ChestBottom { get; }
    public System.Numerics.Vector2 ChestTop { get; }
    public float ShoulderSpacing { get; }
    public float UpperArm { get; }
    public float Forearm { get; }

    /// <summary>Radius of the thigh at the hip; every limb is drawn relative to it.</summary>
    public float LimbRadius { get; }

    public float HeadRadius { get; }

    /// <summary>Height of the eyes above the neck joint.</summary>
    public float EyeHeight => NeckLength + 1.05f * HeadRadius;

    /// <summary>Height of the top of the skull above the neck joint.</summary>
    public float HeadTop => NeckLength + 2f * HeadRadius;

    /// <summary>Depth of the flat front of the face before the neck joint.</summary>
    public float FaceFront => HeadRadius * 0.924f;

    public float TotalHeight => HipHeight + Waist + ChestHeight + HeadTop;
}
