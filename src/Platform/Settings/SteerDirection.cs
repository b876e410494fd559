namespace Stillcut.Platform.Settings;

/// <summary>The four ways a key can steer; the order of the key rows on the settings screen.</summary>
public enum SteerDirection
{
    Up,
    Down,
    Left,
    Right,
}
