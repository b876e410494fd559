namespace Stillcut.Platform.Physics;

/// <summary>
/// How an added force turns into motion. All four are applied at the start of the next
/// physics step, so a force added in FixedUpdate acts on that very step.
/// </summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step: Δv = F · dt / m.</summary>
    Force,

    /// <summary>An acceleration in m/s² acting for one physics step, whatever the mass: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>An instant push in newton-seconds: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
