namespace Stillcut.Game.Player;

/// <summary>What the hero's body is doing, as <see cref="HeroPose"/> reads it from the animator.</summary>
public enum HeroPoseMode
{
    Idle,
    Run,
    Air,

    /// <summary>State "Die1": falls on his back.</summary>
    Fall,

    /// <summary>State "HostageKilled1": drops to his knees, head in his hands.</summary>
    Kneel,

    /// <summary>State "HostageKilled2": on one knee, arms flung to the sky, then slumps.</summary>
    Despair,

    /// <summary>State "Win1": hops with the sword raised.</summary>
    Cheer,
}
