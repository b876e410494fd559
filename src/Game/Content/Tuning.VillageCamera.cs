namespace Stillcut.Game.Content;

// The village camera under a mouse and keys: how far each notch, pixel and key second moves it.
public static partial class Tuning
{
    /// <summary>One wheel notch brings the camera an eighth nearer the point under the cursor.</summary>
    public const float VillageWheelZoomPerNotch = 1.125f;

    /// <summary>Holding + or − doubles or halves the distance to the ground in one second.</summary>
    public const float VillageKeyZoomPerSecond = 2f;

    /// <summary>Arrows or WASD glide over the village at 30 units a second: the whole area in about three.</summary>
    public const float VillageKeyPanSpeed = 30f;

    /// <summary>A right drag across a 1280-pixel window turns the view nearly two full turns.</summary>
    public const float VillageTwistDegreesPerPixel = 0.5f;

    /// <summary>Q or E turn the view a quarter turn a second.</summary>
    public const float VillageKeyTwistDegreesPerSecond = 90f;
}
