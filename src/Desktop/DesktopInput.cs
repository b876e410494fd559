using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Input;
using Stillcut.Platform.Settings;

namespace Stillcut.Desktop;

/// <summary>
/// Reads mouse, touch, keyboard and gamepad into one <see cref="InputFrame"/> a frame. Fingers
/// win over the mouse when there are any; raylib on the desktop reports none while the mouse
/// is down, so the pointer then follows the mouse. Keys steer as the player bound them and the
/// stick rests inside the player's dead zone, both read from the settings every frame.
/// </summary>
public sealed class DesktopInput(PlayerPreferences preferences)
{
    readonly List<KeyboardKey> _taps = [];
    readonly SteerKeyMap _keys = new();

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
            PointerPosition = touching ? touches[0].Position : Raylib.GetMousePosition(),
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerClicked = ReadQuickClick(),
            SecondaryDown = DownOrPressed(MouseButton.Right),
            MiddleDown = DownOrPressed(MouseButton.Middle),
            Touches = touches,
            Wheel = Raylib.GetMouseWheelMove(),
            ControlDown = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Zoom = KeyAxis(ZoomInKeys, ZoomOutKeys),
            Twist = KeyAxis(TwistClockwiseKeys, TwistAnticlockwiseKeys),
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

    static List<TouchPoint> ReadTouches()
    {
        int count = Raylib.GetTouchPointCount();
        var touches = new List<TouchPoint>(count);
        for (int i = 0; i < count; i++)
            touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        return touches;
    }

    // The view keys of a free-look camera: + and − zoom (on the main row and the keypad), E and
    // Q turn. They are fixed, not bound in the settings like the steering keys.
    static readonly KeyboardKey[] ZoomInKeys = [KeyboardKey.Equal, KeyboardKey.KpAdd];
    static readonly KeyboardKey[] ZoomOutKeys = [KeyboardKey.Minus, KeyboardKey.KpSubtract];
    static readonly KeyboardKey[] TwistClockwiseKeys = [KeyboardKey.E];
    static readonly KeyboardKey[] TwistAnticlockwiseKeys = [KeyboardKey.Q];

    static float KeyAxis(KeyboardKey[] positive, KeyboardKey[] negative) =>
        (positive.Any(k => Raylib.IsKeyDown(k)) ? 1f : 0f) - (negative.Any(k => Raylib.IsKeyDown(k)) ? 1f : 0f);

    Vector2 ReadSteer()
    {
        var settings = preferences.Current;
        var keys = _keys.Steer(settings.Keys, key => Raylib.IsKeyDown(key));
        var stick = StickSteer(settings.DeadZone);
        return stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
    }

    static Vector2 StickSteer(float deadZone)
    {
        if (!Raylib.IsGamepadAvailable(0))
            return Vector2.Zero;
        // The stick's Y grows downward; the game's steer is +Y forward.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)
        );
        return SteerKeyMap.PastDeadZone(stick, deadZone);
    }
}
