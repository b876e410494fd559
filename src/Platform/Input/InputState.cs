using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Platform.Input;

/// <summary>
/// This frame's input. The host calls <see cref="Apply"/> before each engine frame; the frame
/// then takes it in before any component runs. The pointer, touches and steer hold until the
/// next Apply; typed text, key presses and a quick click are used once. A pointer press that
/// lands on a UI raycast target goes to the UI (a button clicks when released over it); any
/// other press starts a joystick drag.
/// </summary>
public sealed class InputState
{
    InputFrame _pending = InputFrame.None;
    InputFrame _current = InputFrame.None;
    IReadOnlyList<Touch> _touches = [];
    UiControl? _held;
    UiControl? _hovered;

    public OnScreenJoystick Joystick { get; } = new();

    /// <summary>The raw frame in use this frame.</summary>
    public InputFrame Current => _current;

    public Vector2 PointerPosition => _current.PointerPosition;
    public bool PointerDown => _current.PointerDown;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool SecondaryDown => _current.SecondaryDown;
    public bool MiddleDown => _current.MiddleDown;

    /// <summary>The secondary button went down this frame.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>The middle button went down this frame.</summary>
    public bool MiddlePressed { get; private set; }

    /// <summary>
    /// How far the pointer moved since the last frame while a button (or a finger) was down at
    /// both ends; zero otherwise, so the press that starts a drag does not jump.
    /// </summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Every finger down this frame, with its movement since the last frame and its phase.</summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 Steer => _current.Steer;

    /// <summary>Wheel notches turned since the last frame; positive away from the player.</summary>
    public float Wheel => float.IsFinite(_current.Wheel) ? _current.Wheel : 0f;

    public bool ControlDown => _current.ControlDown;

    /// <summary>Zoom keys held, clamped to [-1, 1].</summary>
    public float Zoom => Axis(_current.Zoom);

    /// <summary>Turn keys held, clamped to [-1, 1].</summary>
    public float Twist => Axis(_current.Twist);

    /// <summary>The pointer is over a UI raycast target of an active canvas.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The input field that receives typed text, if any.</summary>
    public UiInputField? FocusedField { get; private set; }

    /// <summary>The frame the next engine frame will take in.</summary>
    public InputFrame Pending => _pending;

    /// <summary>Sets the input of the next frame.</summary>
    public void Apply(InputFrame frame) => _pending = frame;

    internal void BeginFrame(Engine engine)
    {
        var hit = RouteToUi(engine);
        Joystick.Follow(PointerPressed && hit is null, PointerDown, PointerPosition, Steer, engine.ScreenSize);
        TypeIntoFocusedField();
    }

    /// <summary>A frame of a paused engine: the UI answers the pointer; the joystick and typing wait.</summary>
    internal void BeginPausedFrame(Engine engine) => RouteToUi(engine);

    UiElement? RouteToUi(Engine engine)
    {
        TakePendingFrame();
        EndEditOfHiddenField();
        var hit = TopmostUiUnder(engine, PointerPosition);
        PointerOverUi = hit is not null;
        HoverOver(hit as UiControl);
        if (PointerPressed)
            PressUi(hit);
        if (PointerReleased)
            ReleaseUi(hit);
        return hit;
    }

    internal void Focus(UiInputField field)
    {
        if (FocusedField == field)
            return;
        FocusedField?.EndEdit();
        FocusedField = field;
    }

    internal void Unfocus(UiInputField field)
    {
        if (FocusedField == field)
            FocusedField = null;
    }

    void TakePendingFrame()
    {
        var previous = _current;
        bool wasDown = previous.PointerDown;
        _current = _pending;
        SecondaryPressed = _current.SecondaryDown && !previous.SecondaryDown;
        MiddlePressed = _current.MiddleDown && !previous.MiddleDown;
        _pending = _pending with { TypedText = "", Backspaces = 0, Submit = false, PointerClicked = false, Wheel = 0f };
        PointerDelta =
            AnyButtonDown(previous) && AnyButtonDown(_current)
                ? _current.PointerPosition - previous.PointerPosition
                : Vector2.Zero;
        _touches = FollowTouches(_touches, _current.Touches ?? []);
        // A click within one frame is a press and a release in this frame, in that order.
        bool quickClick = _current.PointerClicked && !wasDown && !_current.PointerDown;
        PointerPressed = (_current.PointerDown && !wasDown) || quickClick;
        PointerReleased = (!_current.PointerDown && wasDown) || quickClick;
    }

    /// <summary>
    /// Each finger of this frame, matched by id with last frame's fingers: a finger seen before
    /// moved by the difference, a new id just began.
    /// </summary>
    static Touch[] FollowTouches(IReadOnlyList<Touch> previous, IReadOnlyList<TouchPoint> points)
    {
        var touches = new Touch[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            touches[i] = LastSeen(previous, point.Id) is { } before
                ? Continued(point, point.Position - before.Position)
                : new Touch(point.Id, point.Position, Vector2.Zero, TouchPhase.Began);
        }
        return touches;
    }

    static Touch? LastSeen(IReadOnlyList<Touch> touches, int id)
    {
        foreach (var touch in touches)
            if (touch.Id == id)
                return touch;
        return null;
    }

    static Touch Continued(TouchPoint point, Vector2 delta) =>
        new(point.Id, point.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);

    static bool AnyButtonDown(InputFrame frame) => frame.PointerDown || frame.SecondaryDown || frame.MiddleDown;

    static float Axis(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    static UiElement? TopmostUiUnder(Engine engine, Vector2 point)
    {
        var canvases = Canvas.InDrawOrder(engine);
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].HitTest(point) is { } hit)
                return hit;
        return null;
    }

    void HoverOver(UiControl? control)
    {
        if (_hovered == control)
            return;
        _hovered?.IsHovered = false;
        _hovered = control;
        _hovered?.IsHovered = true;
    }

    void PressUi(UiElement? hit)
    {
        if (FocusedField is { } field && hit != field)
            field.EndEdit();
        _held = hit is UiControl { CanBePressed: true } control ? control : null;
        _held?.IsHeld = true;
    }

    void ReleaseUi(UiElement? hit)
    {
        var held = _held;
        _held = null;
        if (held is null)
            return;
        held.IsHeld = false;
        if (hit == held)
            held.Press();
    }

    void EndEditOfHiddenField()
    {
        if (FocusedField is { IsVisible: false } field)
            field.EndEdit();
    }

    void TypeIntoFocusedField()
    {
        var typed = _current.TypedText ?? "";
        if (FocusedField is { } field && (typed.Length > 0 || _current.Backspaces > 0 || _current.Submit))
            field.Type(typed, _current.Backspaces, _current.Submit);
    }
}
