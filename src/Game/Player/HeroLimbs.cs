namespace Stillcut.Game.Player;

/// <summary>
/// Names of the hero's posed parts, shared by the figure that builds them and the pose that
/// moves them. Every skin model has all of them except <see cref="Cape"/>, which only the
/// caped skins wear.
/// </summary>
public static class HeroLimbs
{
    /// <summary>The hips: the whole figure above the feet hangs from here (bob, fall, kneel).</summary>
    public const string Body = "Body";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string LeftForearm = "LeftForearm";
    public const string LeftHand = "LeftHand";
    public const string RightArm = "RightArm";
    public const string RightForearm = "RightForearm";
    public const string RightHand = "RightHand";
    public const string LeftLeg = "LeftLeg";
    public const string LeftShin = "LeftShin";
    public const string LeftFoot = "LeftFoot";
    public const string RightLeg = "RightLeg";
    public const string RightShin = "RightShin";
    public const string RightFoot = "RightFoot";
    public const string Cape = "Cape";

    public static IReadOnlyList<string> All { get; } =
    [
        Body,
        Torso,
        Head,
        LeftArm,
        LeftForearm,
        LeftHand,
        RightArm,
        RightForearm,
        RightHand,
        LeftLeg,
        LeftShin,
        LeftFoot,
        RightLeg,
        RightShin,
        RightFoot,
        Cape,
    ];
}
