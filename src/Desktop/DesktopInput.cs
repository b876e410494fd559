using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Input;

namespace Stillcut.Desktop;

/// <summary>
/// Reads mouse, touch, keyboard and gamepad into one <see cref="InputFrame"/> a frame. Fingers
/// win over the mouse when there are any; raylib on the desktop reports none while the mouse
/// is down, so the pointer then follows the mouse.
/// </summary>
public sealed class DesktopInput
{
    const float StickDeadZone = 0.15f;

    readonly List<KeyboardKey> _taps = [];

    /// <summary>Keys pressed since the last read, in order; a press and release within one frame counts.</summary>
    public IReadOnlyList<KeyboardKey> Taps => _taps;

    /// <summary>A direction held whatever the keys say (the --steer option), or null.</summary>
    public Vector2? HeldSteer { get; init; }

    public InputFrame Read()
    {
        ReadTaps();
        var touches = ReadTouches();
        bool touching = touches.Count > 0;
        return new InputFrame
        {
            PointerPosition = touching ? touches[0] : Raylib.GetMousePosition(),
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerClicked = ReadQuickClick(),
            SecondaryDown = DownOrPressed(MouseButton.Right),
            MiddleDown = DownOrPressed(MouseButton.Middle),
            Touches = touches,
            Steer = HeldSteer ?? ReadSteer(),
            TypedText = ReadTypedText(),
            Backspaces =
                _taps.Count(k => k == KeyboardKey.Backspace)
                + (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0),
            Submit = _taps.Any(k => k is KeyboardKey.Enter or KeyboardKey.KpEnter),
        };
    }

    /// <summary>
    /// A press since the last frame with the button up at both ends: raylib saw neither the
    /// press nor the release, so only the counted presses tell of the click.
    /// </summary>
    static bool ReadQuickClick() =>
        MousePresses.Take(MouseButton.Left) > 0
        && !Raylib.IsMouseButtonDown(MouseButton.Left)
        && !Raylib.IsMouseButtonReleased(MouseButton.Left);

    /// <summary>
    /// Down, or pressed since the last frame even if already let go: only the press of these
    /// buttons matters, so a click within one frame shows as one frame held down.
    /// </summary>
    static bool DownOrPressed(MouseButton button) => MousePresses.Take(button) > 0 || Raylib.IsMouseButtonDown(button);

    static string ReadTypedText()
    {
        var text = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(c))
                text.Append(new System.Text.Rune(c).ToString());
        return text.ToString();
    }

    void ReadTaps()
    {
        _taps.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _taps.Add((KeyboardKey)key);
    }

    static List<Vector2> ReadTouches()
    {
        int count = Raylib.GetTouchPointCount();
        var touches = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
            touches.Add(Raylib.GetTouchPosition(i));
        return touches;
    }

    static Vector2 ReadSteer()
    {
        var keys = KeySteer();
        var stick = StickSteer();
        return stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
    }

    static Vector2 KeySteer()
    {
        float x = Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left);
        float y = Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down);
        var steer = new Vector2(x, y);
        return steer.LengthSquared() > 1f ? Vector2.Normalize(steer) : steer;
    }

    static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    static Vector2 StickSteer()
    {
        if (!Raylib.IsGamepadAvailable(0))
            return Vector2.Zero;
        // The stick's Y grows downward; the game's steer is +Y forward.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)
        );
        float length = stick.Length();
        if (length < StickDeadZone)
            return Vector2.Zero;
        // Rescale past the dead zone so a light push starts from zero, not from 0.15.
        float scaled = MathF.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }
}
