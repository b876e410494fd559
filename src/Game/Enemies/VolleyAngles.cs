namespace Stillcut.Game.Enemies;

/// <summary>
/// The headings of a volley's shots, in degrees about the vertical from the shooter's facing:
/// one straight ahead; two opening either side; three fanning wide. Any other count fires
/// nothing. Gunners, shuriken throwers and missile turrets all fan out alike.
/// </summary>
public static class VolleyAngles
{
    /// <summary>Angle of a three-shot volley's side shots.</summary>
    public const float Wide = 20f;

    /// <summary>Angle of each shot of a two-shot volley, unless the shooter opens it wider.</summary>
    public const float Narrow = 10f;

    public static float[] Of(int count, float twoShotAngle = Narrow) =>
        count switch
        {
            3 => [0, -Wide, Wide],
            2 => [-twoShotAngle, twoShotAngle],
            1 => [0],
            _ => [],
        };
}
