namespace Stillcut.Platform.Sequences;

/// <summary>What a sequence yields to say how long it waits, and on which clock.</summary>
public abstract class Wait
{
    /// <summary>Waits on the game clock: frozen while the time scale is 0.</summary>
    public static Wait GameSeconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Waits on the real clock, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Resumes in the next frame's sequence phase.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resumes at the end of this frame, after every frame step and late step.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class GameSecondsWait(float seconds) : Wait
    {
        public float Seconds { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Seconds { get; } = seconds;
    }

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
