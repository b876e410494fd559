namespace Stillcut.Platform.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: the character freezes with the game clock.</summary>
    GameTime,

    /// <summary>Real time: keeps moving at a time scale of 0 (menus, the win pose).</summary>
    UnscaledTime,
}
