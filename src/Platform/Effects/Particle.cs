/*
 * Carries the state that ParticleEmitter copies from its list, advances and writes back.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Rgba Color;

    /// <summary>
    /// A lifetime of zero or less reads as 1, avoiding division by zero.
    /// </summary>
    public readonly float Life01 => Lifetime <= 0 ? 1 : Age / Lifetime;
}
