namespace Stillcut.Platform.Input;

/// <summary>Where a finger is in its life this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger was down last frame too and has moved since.</summary>
    Moved,

    /// <summary>The finger was down last frame too and has not moved.</summary>
    Stationary,
}
