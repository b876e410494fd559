using Stillcut.Platform.Audio;

namespace Stillcut.Game.Audio;

/// <summary>Every sound the game makes; the desktop synthesises each one by its name at start-up.</summary>
public static class GameCues
{
    public static readonly SoundCue Cut = new("cut", SoundClock.World);
    public static readonly SoundCue Shot = new("shot", SoundClock.World);
    public static readonly SoundCue Whoosh = new("whoosh", SoundClock.World);
    public static readonly SoundCue Explosion = new("explosion", SoundClock.World);
    public static readonly SoundCue Kill = new("kill", SoundClock.World);
    public static readonly SoundCue PickUp = new("pickup", SoundClock.Ui);
    public static readonly SoundCue Win = new("win", SoundClock.Ui);
    public static readonly SoundCue Loss = new("loss", SoundClock.Ui);
    public static readonly SoundCue Click = new("click", SoundClock.Ui);
    public static readonly SoundCue Music = new("music", SoundClock.World, Loops: true, SoundChannel.Music);

    /// <summary>The low hum of a world standing still; it runs in real time, as the world does not.</summary>
    public static readonly SoundCue Stillness = new("stillness", SoundClock.Ui, Loops: true);

    public static readonly IReadOnlyList<SoundCue> All =
    [
        Cut,
        Shot,
        Whoosh,
        Explosion,
        Kill,
        PickUp,
        Win,
        Loss,
        Click,
        Music,
        Stillness,
    ];
}
