using System.Numerics;

namespace Stillcut.Platform.Input;

/// <summary>
/// The floating on-screen joystick. A pointer press on free screen space puts its base where
/// the press lands; dragging moves the knob up to <see cref="Radius"/> pixels away, and
/// releasing ends the drag. Keys or a gamepad (<see cref="InputFrame.Steer"/>) drive it too,
/// with the base drawn at the lower centre of the screen. Draw the base at
/// <see cref="Origin"/> and the knob at <see cref="Knob"/> while <see cref="IsDragged"/>.
/// </summary>
public sealed class OnScreenJoystick
{
    bool _pointerDrag;
    bool _steerSpent;
    Vector2 _lastSteer;

    /// <summary>How far the knob travels from the base, in pixels; also the base's radius.</summary>
    public float Radius
    {
        get;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the joystick radius is above 0 pixels");
            field = value;
        }
    } = 100f;

    public bool IsDragged { get; private set; }

    /// <summary>Magnitude 0..1; +X right, +Y up on the screen (forward for the hero).</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>Centre of the base, in window pixels.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Centre of the knob, in window pixels.</summary>
    public Vector2 Knob { get; private set; }

    public bool IsHidden { get; private set; }

    /// <summary>Hides the joystick and ends any drag; a hidden joystick ignores input.</summary>
    public void Hide()
    {
        IsHidden = true;
        Reset();
    }

    public void Show() => IsHidden = false;

    /// <summary>
    /// Ends the current drag. The finger or key that was steering is spent: it steers again
    /// only after it is released, so a reset really stops the hero.
    /// </summary>
    public void Reset()
    {
        _pointerDrag = false;
        _steerSpent = _lastSteer != Vector2.Zero;
        Release();
    }

    internal void Follow(bool pressedOnFreeSpace, bool pointerDown, Vector2 pointer, Vector2 steer, Vector2 screenSize)
    {
        steer = float.IsFinite(steer.X) && float.IsFinite(steer.Y) ? steer : Vector2.Zero;
        _lastSteer = steer;
        if (steer == Vector2.Zero)
            _steerSpent = false;
        if (IsHidden)
            return;
        if (pressedOnFreeSpace)
        {
            _pointerDrag = true;
            Origin = pointer;
        }
        if (!pointerDown)
            _pointerDrag = false;

        if (_pointerDrag)
            FollowPointer(pointer);
        else if (steer != Vector2.Zero && !_steerSpent)
            FollowSteer(steer, screenSize);
        else
            Release();
    }

    void FollowPointer(Vector2 pointer)
    {
        var offset = pointer - Origin;
        // Window pixels grow downwards; the joystick's +Y is up.
        SetDirection(ClampToUnit(new Vector2(offset.X, -offset.Y) / Radius));
    }

    void FollowSteer(Vector2 steer, Vector2 screenSize)
    {
        Origin = new Vector2(screenSize.X / 2f, screenSize.Y - Radius * 1.5f);
        SetDirection(ClampToUnit(steer));
    }

    void SetDirection(Vector2 direction)
    {
        IsDragged = true;
        Direction = direction;
        Knob = Origin + new Vector2(direction.X, -direction.Y) * Radius;
    }

    void Release()
    {
        IsDragged = false;
        Direction = Vector2.Zero;
        Knob = Origin;
    }

    static Vector2 ClampToUnit(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
