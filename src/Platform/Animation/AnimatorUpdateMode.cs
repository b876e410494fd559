namespace Stillcut.Platform.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: the character freezes with the game clock.</summary>
    GameTime,

    /// <summary>Real time: keeps moving at a time scale of 0 (menus, the win pose).</summary>
    UnscaledTime,

    /// <summary>
    /// Game time taken in physics steps, the limbs posed before each step: a character whose
    /// limbs carry colliders (a blade that cuts) meets the world where its pose says, however
    /// many steps a slow frame runs. The picture follows the pose at the step rate.
    /// </summary>
    PhysicsSteps,
}
