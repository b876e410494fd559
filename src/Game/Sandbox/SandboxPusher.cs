using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Sandbox;

/// <summary>A capsule the joystick drives about the sandbox floor, shoving the boxes it meets.</summary>
public sealed class SandboxPusher : Component
{
    public float speed = 6f;
    Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body is null)
            return;
        var stick = Input.Joystick.IsDragged ? Input.Joystick.Direction : Vector2.Zero;
        // World axes: the stick's up is +Z, away from the camera; its right is +X.
        var velocity = new Vector3(stick.X, 0, stick.Y) * speed;
        _body.Velocity = new Vector3(velocity.X, _body.Velocity.Y, velocity.Z);
    }
}
