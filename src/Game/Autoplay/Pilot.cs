namespace Stillcut.Game.Autoplay;

/// <summary>Who holds the joystick in an autoplay run.</summary>
public enum Pilot
{
    /// <summary>The autoplay bot.</summary>
    Bot,

    /// <summary>A player who holds the stick straight up from the start and never lets go.</summary>
    StraightUp,
}
