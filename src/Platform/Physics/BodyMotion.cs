namespace Stillcut.Platform.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum BodyMotion
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by game code (its transform or MovePosition); pushes dynamic bodies, feels nothing.</summary>
    Kinematic,

    /// <summary>Never moves by itself; moving its transform teleports it.</summary>
    Static,
}
