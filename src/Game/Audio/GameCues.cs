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

    // The shops, the rewards and the village: screens and a village that run in real time.
    public static readonly SoundCue Purchase = new("purchase", SoundClock.Ui);
    public static readonly SoundCue Jackpot = new("jackpot", SoundClock.Ui);
    public static readonly SoundCue Fill = new("fill", SoundClock.Ui);
    public static readonly SoundCue Build = new("build", SoundClock.Ui);
    public static readonly SoundCue Whistle = new("whistle", SoundClock.Ui);
    public static readonly SoundCue Boom = new("boom", SoundClock.Ui);
    public static readonly SoundCue Ping = new("ping", SoundClock.Ui);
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
        Purchase,
        Jackpot,
        Fill,
        Build,
        Whistle,
        Boom,
        Ping,
        Music,
        Stillness,
    ];
}
