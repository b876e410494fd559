using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Village;

// The mouse and keys: a left drag pans with the ground point held under the cursor, the wheel
// zooms about the point under the cursor, a right drag (or Control with a left drag) twists;
// arrows or WASD pan, + and − zoom, Q and E twist, all about the middle of the view.
public sealed partial class CameraVillage
{
    bool _dragging;
    bool _twisting;

    /// <summary>One frame of mouse and keys; the box always applies.</summary>
    bool FollowPointerAndKeys()
    {
        FollowPointerButtons();
        DragWithPointer();
        if (!Input.PointerOverUi && Input.Wheel != 0f && TryPlanePosition(Input.PointerPosition, out var under))
            ZoomAbout(under, MathF.Pow(Tuning.VillageWheelZoomPerNotch, Input.Wheel));
        // Letters typed into the name field are not camera keys.
        if (Input.FocusedField is null)
            FollowKeys();
        return true;
    }

    // A drag belongs to the camera only if it began off the screens' buttons and panels.
    void FollowPointerButtons()
    {
        if (Input.PointerPressed)
            _dragging = !Input.PointerOverUi;
        if (!Input.PointerDown)
            _dragging = false;
        if (Input.SecondaryPressed)
            _twisting = !Input.PointerOverUi;
        if (!Input.SecondaryDown)
            _twisting = false;
    }

    void DragWithPointer()
    {
        var delta = Input.PointerDelta;
        if (delta == Vector2.Zero)
            return;
        if (Rotate && (_twisting || (_dragging && Input.ControlDown)))
            TwistAboutViewCentre(delta.X * Tuning.VillageTwistDegreesPerPixel * Rotations.Deg2Rad);
        else if (_dragging)
            MoveCamera(GroundDragDelta(Input.PointerPosition - delta, Input.PointerPosition));
    }

    void FollowKeys()
    {
        float seconds = Time.UnscaledDeltaTime;
        if (Input.Steer != Vector2.Zero)
            MoveCamera(GroundMove(Input.Steer) * (Tuning.VillageKeyPanSpeed * seconds));
        if (Input.Zoom != 0f && TryPlanePosition(Engine.ScreenSize / 2f, out var centre))
            ZoomAbout(centre, MathF.Pow(Tuning.VillageKeyZoomPerSecond, Input.Zoom * seconds));
        if (Rotate && Input.Twist != 0f)
            TwistAboutViewCentre(Input.Twist * Tuning.VillageKeyTwistDegreesPerSecond * Rotations.Deg2Rad * seconds);
    }

    // Turning the view right turns the camera right: a positive angle about the ground's up.
    void TwistAboutViewCentre(float radians)
    {
        if (TryPlanePosition(Engine.ScreenSize / 2f, out var centre))
            TwistAbout(centre, radians);
    }

    /// <summary>Screen right and screen up laid flat on the ground, so a key pan never climbs or dives.</summary>
    Vector3 GroundMove(Vector2 steer)
    {
        var camera = Camera!.Transform;
        var right = Flat(camera.Right);
        var ahead = Flat(camera.Forward);
        if (ahead == Vector3.Zero)
            ahead = Flat(camera.Up);
        return right * steer.X + ahead * steer.Y;
    }

    Vector3 Flat(Vector3 v)
    {
        var flat = v - Plane.Normal * Vector3.Dot(v, Plane.Normal);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
