namespace Stillcut.Game.Enemies;

/// <summary>What an enemy figure's body is doing, as its pose reads it from the animator.</summary>
public enum EnemyPoseMode
{
    Idle,
    Run,
    Attack,
    Taunt,
    Die,
}
