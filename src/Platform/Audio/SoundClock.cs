namespace Stillcut.Platform.Audio;

/// <summary>Which clock a cue follows.</summary>
public enum SoundClock
{
    /// <summary>The game clock: pitched by the time scale, silent while the world stands still.</summary>
    World,

    /// <summary>Real time: menus and screens sound at their own pitch whatever the world does.</summary>
    Ui,
}
