namespace Stillcut.Game.Enemies;

/// <summary>How an enemy's arms move when it attacks; the template picks the one of its kind.</summary>
public enum EnemyPoseStyle
{
    /// <summary>Both arms forward along a gun or a nozzle.</summary>
    Aim,

    /// <summary>The sword raised overhead and brought down.</summary>
    Slash,

    /// <summary>One arm drawn back and whipped forward.</summary>
    Throw,

    /// <summary>Both arms overhead with a heavy load, then forward.</summary>
    Heave,

    /// <summary>Arms swept back, blades trailing, legs at full stride.</summary>
    Dash,

    /// <summary>Arms straight out to the sides, blades level.</summary>
    Spin,
}
