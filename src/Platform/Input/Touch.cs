using System.Numerics;

namespace Stillcut.Platform.Input;

/// <summary>
/// A finger this frame: its id, where it is, how far it moved since the last frame (zero for a
/// finger that just came down) and its phase.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    /// <summary>Where the finger was last frame.</summary>
    public Vector2 PreviousPosition => Position - Delta;
}
