using System.Numerics;

namespace Stillcut.Platform.Input;

/// <summary>
/// A finger as the host reads it: the id the screen gives it for as long as it stays down, and
/// where it is, in window pixels.
/// </summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
