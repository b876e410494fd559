using System.Numerics;

namespace Stillcut.Platform.Input;

/// <summary>
/// One frame of input as the host read it: a small value, so a scripted test or a replay is a
/// list of them. Positions are window pixels, origin top left.
/// </summary>
public readonly record struct InputFrame
{
    public static readonly InputFrame None = new();

    /// <summary>The mouse or first finger.</summary>
    public Vector2 PointerPosition { get; init; }

    /// <summary>The primary button (the left mouse button) or a finger is down.</summary>
    public bool PointerDown { get; init; }

    /// <summary>The secondary button (the right mouse button) is down.</summary>
    public bool SecondaryDown { get; init; }

    /// <summary>The middle button (the mouse wheel's button) is down.</summary>
    public bool MiddleDown { get; init; }

    /// <summary>
    /// The pointer went down and up again since the last frame, too quickly for
    /// <see cref="PointerDown"/> to show it; the press and the release both count this frame.
    /// </summary>
    public bool PointerClicked { get; init; }

    /// <summary>Every finger on the screen with its id (empty with a mouse).</summary>
    public IReadOnlyList<TouchPoint> Touches { get; init; } = [];

    /// <summary>
    /// Mouse wheel (or touchpad scroll and pinch) notches turned since the last frame; positive
    /// away from the player, used once.
    /// </summary>
    public float Wheel { get; init; }

    /// <summary>A Control key is held.</summary>
    public bool ControlDown { get; init; }

    /// <summary>Zoom keys held, in [-1, 1]: +1 in (toward what is looked at), -1 out. Zero when idle.</summary>
    public float Zoom { get; init; }

    /// <summary>Turn keys held, in [-1, 1]: +1 turns the view clockwise seen from above. Zero when idle.</summary>
    public float Twist { get; init; }

    /// <summary>Keys or a gamepad stick, each axis in [-1, 1]; +Y is up/forward. Zero when idle.</summary>
    public Vector2 Steer { get; init; }

    /// <summary>Characters typed since the last frame, for the focused input field.</summary>
    public string TypedText { get; init; } = "";

    /// <summary>Backspace presses since the last frame; applied before <see cref="TypedText"/>.</summary>
    public int Backspaces { get; init; }

    /// <summary>Enter was pressed: the focused input field ends its edit.</summary>
    public bool Submit { get; init; }

    public InputFrame() { }
}
