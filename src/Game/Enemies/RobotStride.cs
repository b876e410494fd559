using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// The robot's heavy walk, drawn from its animator: while "run" is on, its legs swing from the
/// hips and its arms from the shoulders, against each other; standing, they settle back. The
/// stride counts game time, so the robot freezes mid-step with the world.
/// </summary>
public sealed class RobotStride : Component
{
    /// <summary>Editor: the robot's animator.</summary>
    public Animator? anim;

    /// <summary>Editor: the limbs that swing, and for each how far and on which side of the stride (+1 forward first, -1 back).</summary>
    public List<Transform> limbs = [];

    public List<float> sides = [];

    /// <summary>Editor: strides a second of game time, and how far a limb swings, in degrees.</summary>
    public float stridesPerSecond = 1.2f;

    public float swingDegrees = 24f;

    const float SettleRate = 6f;

    float _phase;
    float _amplitude;

    protected override void Update()
    {
        bool walking = anim?.GetBool("run") == true;
        float dt = Time.DeltaTime;
        _amplitude += ((walking ? 1f : 0f) - _amplitude) * MathF.Min(1f, dt * SettleRate);
        if (walking)
            _phase += dt * stridesPerSecond * MathF.Tau;
        float swing = MathF.Sin(_phase) * swingDegrees * _amplitude;
        for (int i = 0; i < limbs.Count && i < sides.Count; i++)
            if (Exists(limbs[i]))
                limbs[i].LocalRotation = Rotations.Euler(swing * sides[i], 0, 0);
    }
}
