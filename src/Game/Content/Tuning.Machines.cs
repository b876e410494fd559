namespace Stillcut.Game.Content;

// The robot boss, the tank and the ball thrower: what each feels like to face.
public static partial class Tuning
{
    /// <summary>The robot wakes from farther off than the men: the level's intro has shown where it stands.</summary>
    public const float RobotWakeRange = 30f;

    /// <summary>It walks in until the hero is this near, then plants its feet and fires.</summary>
    public const float RobotShootRange = 14f;

    /// <summary>A heavy walk, slower than the hero's jog: he can always choose when to close in.</summary>
    public const float RobotWalkSpeed = 2.5f;

    /// <summary>It turns ponderously: a half turn takes about two seconds.</summary>
    public const float RobotTurnRate = 1.5f;

    /// <summary>A volley every three seconds: a second of wind-up, then a second to recover.</summary>
    public const float RobotCooldown = 3f;

    public const float RobotWindUp = 1f;
    public const float RobotRecovery = 1f;

    /// <summary>The wreck's plates are heavy enough to clatter on the floor, not bounce off the map.</summary>
    public const float RobotWreckPartMass = 4f;

    /// <summary>A tank wakes with the men and drives in at a walking pace until it is 12 m off.</summary>
    public const float TankWakeRange = 18f;

    public const float TankShootRange = 12f;
    public const float TankDriveSpeed = 3f;
    public const float TankTurnRate = 2f;
    public const float TankCooldown = 2.5f;

    /// <summary>A ball thrower bowls from 16 m: far enough to sidestep, near enough to hurry.</summary>
    public const float BallThrowerWakeRange = 18f;

    public const float BallThrowerReach = 16f;
    public const float BallThrowerCooldown = 3f;

    /// <summary>The throw's impulse: about 7 m/s on the ball, a roll a quick hero can outrun sideways.</summary>
    public const float BallThrowForce = 140f;

    /// <summary>The ball is heavy (20 kg) and round: once thrown it keeps rolling.</summary>
    public const float BallMass = 20f;

    public const float BallRadius = 0.55f;
}
