using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// Floats an object: it spins about its own axes and wobbles around its resting place along a
/// smooth noise, both on the game clock, so it stands still with the world.
/// </summary>
public sealed class Hover : Component
{
    /// <summary>Editor: degrees per game second about the object's own axes.</summary>
    public Vector3 RotateSpeed = new(10, 10, 10);

    /// <summary>Editor: wobble size per axis, in local units.</summary>
    public Vector3 WobbleAmount = new(0.1f, 0.1f, 0.1f);

    /// <summary>Editor: how fast the noise is walked per axis, per game second.</summary>
    public Vector3 WobbleSpeed = new(0.5f, 0.5f, 0.5f);

    public Transform? tr;

    public Vector3 BasePosition;

    public Vector3 NoiseIndex;

    /// <summary>Editor, or set by <see cref="ResetHover"/>: the motion runs only while set.</summary>
    public bool canWobble;

    protected override void Start()
    {
        tr = Transform;
        BasePosition = tr.LocalPosition;
        NoiseIndex = RandomNoiseIndex();
    }

    protected override void Update()
    {
        if (!canWobble || tr is null)
            return;
        float dt = Time.DeltaTime;
        tr.Rotate(RotateSpeed * dt);
        tr.LocalPosition = BasePosition + Offset();
        NoiseIndex += WobbleSpeed * dt;
    }

    public void ResetHover()
    {
        tr ??= Transform;
        BasePosition = tr.LocalPosition;
        NoiseIndex = RandomNoiseIndex();
        canWobble = true;
    }

    Vector3 Offset() =>
        new Vector3(Noise(NoiseIndex.X) - 0.5f, Noise(NoiseIndex.Y) - 0.5f, Noise(NoiseIndex.Z) - 0.5f) * WobbleAmount;

    static float Noise(float i) => PerlinNoise.At(i, 0);

    Vector3 RandomNoiseIndex() => new(Random.Value, Random.Value, Random.Value);
}
