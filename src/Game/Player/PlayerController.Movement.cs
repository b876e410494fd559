using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Player;

// Steering and the rule that makes game time run only while the player steers.
public sealed partial class PlayerController
{
    /// <summary>The lightest steer still runs the world at this pace.</summary>
    public const float MinimumTimeScale = 0.4f;
    const float FineStep = 0.01f;
    const float NormalStep = 0.02f;
    const float GroundProbeMargin = 0.2f;

    protected override void Update()
    {
        if (gm is { isLookingAds: true })
        {
            FreezeForAdvertisement();
            return;
        }
        if (gm is not { gameStart: true } || isDie || isWin)
            return;
        if (joystick is { IsDragged: true })
            Steer();
        else
            StandStill();
    }

    void FreezeForAdvertisement()
    {
        if (Time.TimeScale > 0)
            Time.TimeScale = 0;
        inputX = inputY = 0;
    }

    void Steer()
    {
        float m = MathF.Min(joystick!.Direction.Length(), 1f);
        // A light touch still runs the world at 0.4, but with a finer physics step so slow
        // motion stays smooth.
        if (m < MinimumTimeScale)
        {
            SetFixedStep(FineStep);
            m = MinimumTimeScale;
        }
        else
            SetFixedStep(NormalStep);
        playerAnimator?.SetFloat("Speed", sonicMode ? m + 1 : m);
        if (playerAnimator is not null && !playerAnimator.GetBool("Run"))
            playerAnimator.SetBool("Run", true);
        Time.TimeScale = m;
        ShowGroundFeedback();
        isMoving = true;
        inputX = joystick.Horizontal;
        inputY = joystick.Vertical;
    }

    void StandStill()
    {
        if (Time.TimeScale > 0)
            Time.TimeScale = 0;
        playerAnimator?.SetFloat("Speed", Time.TimeScale);
        if (isMoving)
        {
            playerAnimator?.SetBool("Run", false);
            isMoving = false;
        }
        ShowGroundFeedback();
        inputX = inputY = 0;
    }

    void SetFixedStep(float step)
    {
        if (Time.FixedDeltaTime != step)
            Time.FixedDeltaTime = step;
    }

    void ShowGroundFeedback()
    {
        bool grounded = IsGrounded();
        playerAnimator?.SetBool("inAir", !grounded);
        if (flyFX is null)
            return;
        if (!grounded)
            flyFX.emissionRateOverDistance = 5;
        else if (!sonicMode)
            flyFX.emissionRateOverDistance = 0;
    }

    /// <summary>A ray down from the hero, as long as half its collider's height plus a margin.</summary>
    public bool IsGrounded()
    {
        float halfHeight = bodyCollider?.Bounds.Extents.Y ?? 1f;
        var down = -Transform.Up;
        return Physics.Raycast(Transform.Position, down, halfHeight + GroundProbeMargin, out _, groundLayers);
    }

    protected override void FixedUpdate()
    {
        if (gm is not { isLookingAds: false, gameStart: true } || isDie || isWin)
            return;
        // The hero is posed in each physics step: a slow frame's later steps must see whether
        // he is in the air by now, not as the frame before left him.
        ShowGroundFeedback();
        if (isMoving)
            Move();
    }

    /// <summary>Moves along world axes; the facing adds the camera's yaw.</summary>
    public void Move()
    {
        var direction = new Vector3(inputX, 0, inputY);
        if (direction.Length() > 1)
            direction = Vector3.Normalize(direction);
        Transform.Translate(direction * speed * Time.DeltaTime);
        Rotate(inputX, inputY);
    }

    public void Rotate(float directionX, float directionY)
    {
        if (directionX == 0 && directionY == 0)
            return;
        float heading = Rotations.Heading(new Vector3(directionX, 0, directionY));
        float yaw = MathF.Truncate(heading + CameraYaw());
        var target = Rotations.Yaw(yaw);
        Transform.Rotation = Quaternion.Slerp(
            Transform.Rotation,
            target,
            MathF.Min(Time.DeltaTime * rotationSpeed, 1f)
        );
    }

    // Euler yaw in [0, 360), as the camera reports it.
    float CameraYaw() => Rotations.ToEuler(Engine.Cameras.Current.Rotation).Y;

    /// <summary>The start speed from the scene's values and the upgrade level, unless a remote speed replaces it.</summary>
    public void ApplyStartSpeed(int speedLevel, float remoteSpeed)
    {
        speed = Math.Clamp(speed + 0.1f * speedLevel, 10f, 15f);
        rotationSpeed = Math.Clamp(rotationSpeed - 0.2f * speedLevel, 20f, 51f);
        if (remoteSpeed > 10)
            speed = Math.Clamp(remoteSpeed, 10f, 15f);
    }
}
