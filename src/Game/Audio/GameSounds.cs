using Stillcut.Platform.Audio;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Audio;

/// <summary>
/// Which game event sounds which cue, at what pitch and volume. The events call
/// <c>Engine.Audio.Play</c> with these where they happen; the mixer takes the loops and the
/// press sound from <see cref="Install"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>An enemy's weapon fires a volley or a throw.</summary>
    public static readonly Sound Shot = new(GameCues.Shot, 1f, 0.5f);

    /// <summary>A projectile leaves its launcher.</summary>
    public static readonly Sound Launch = new(GameCues.Whoosh, 1f, 0.45f);

    /// <summary>A projectile bursts, on a hit or on the sword.</summary>
    public static readonly Sound Explosion = new(GameCues.Explosion, 1f, 0.8f);

    /// <summary>An enemy dies (each death that counts a kill).</summary>
    public static readonly Sound Kill = new(GameCues.Kill, 1f, 0.7f);

    /// <summary>Coins are won on the win screen.</summary>
    public static readonly Sound PickUp = new(GameCues.PickUp, 1f, 0.6f);

    /// <summary>A level is won.</summary>
    public static readonly Sound Win = new(GameCues.Win, 1f, 0.8f);

    /// <summary>A level is lost: the hero or a hostage dies.</summary>
    public static readonly Sound Loss = new(GameCues.Loss, 1f, 0.8f);

    /// <summary>Any button, toggle or input field pressed.</summary>
    public static readonly Sound Press = new(GameCues.Click, 1f, 0.5f);

    // The sounds of the shops, the rewards and the village, each heard no louder than the win
    // jingle: a one-second tone (the ring, the whistle) sits lower than a short chime.

    /// <summary>Something is bought or unlocked in a shop.</summary>
    public static readonly Sound Purchase = new(GameCues.Purchase, 1f, 0.7f);

    /// <summary>The speed upgrade is bought: the purchase, a step brighter.</summary>
    public static readonly Sound SpeedUpgrade = new(GameCues.Purchase, 1.26f, 0.7f);

    /// <summary>A chest holds coins.</summary>
    public static readonly Sound ChestCoins = new(GameCues.PickUp, 1f, 0.55f);

    /// <summary>A chest holds the weapon.</summary>
    public static readonly Sound ChestWeapon = new(GameCues.Jackpot, 1f, 0.65f);

    /// <summary>The skin ring fills.</summary>
    public static readonly Sound SkinFill = new(GameCues.Fill, 1f, 0.3f);

    /// <summary>The skin ring is full: the skin is won.</summary>
    public static readonly Sound SkinWon = new(GameCues.Jackpot, 1.12f, 0.65f);

    /// <summary>A watched video pays its reward.</summary>
    public static readonly Sound RewardEarned = new(GameCues.PickUp, 1.5f, 0.5f);

    /// <summary>A building rises in the village.</summary>
    public static readonly Sound Build = new(GameCues.Build, 1f, 0.6f);

    /// <summary>A bomb is let go over an opponent's village.</summary>
    public static readonly Sound BombFall = new(GameCues.Whistle, 1f, 0.3f);

    /// <summary>A bomb lands: the explosion, deeper and softer than a missile's.</summary>
    public static readonly Sound BombBlast = new(GameCues.Boom, 0.7f, 0.6f);

    /// <summary>The search for an opponent to attack starts.</summary>
    public static readonly Sound Search = new(GameCues.Ping, 0.8f, 0.4f);

    /// <summary>The rating panel comes up.</summary>
    public static readonly Sound RatingPanel = new(GameCues.Ping, 1.5f, 0.35f);

    /// <summary>The banknotes fly no higher than an octave above the first.</summary>
    const int BanknoteSteps = 12;

    /// <summary>
    /// Banknote <paramref name="step"/> (from 0) of the village's payout flies to the counter: a
    /// coin each, a semitone higher than the one before.
    /// </summary>
    public static Sound Banknote(int step) =>
        new(GameCues.PickUp, MathF.Pow(2f, Math.Clamp(step, 0, BanknoteSteps) / 12f), 0.4f);

    /// <summary>Plays while the world moves.</summary>
    public static readonly Sound Music = new(GameCues.Music, 1f, 0.35f);

    /// <summary>Plays while the world stands still.</summary>
    public static readonly Sound Stillness = new(GameCues.Stillness, 1f, 0.3f);

    const float CutVolume = 0.8f;

    /// <summary>An object of this size (its longest side, in metres) is cut at the cue's own pitch.</summary>
    public const float CutReferenceSize = 1f;

    /// <summary>The cut's pitch stays within two octaves: a pebble an octave up, a wall an octave down.</summary>
    public const float CutLowestPitch = 0.5f;

    public const float CutHighestPitch = 2f;

    /// <summary>The sword cuts <paramref name="obj"/>: the bigger it is, the lower the cut.</summary>
    public static Sound Cut(GameObject obj) => new(GameCues.Cut, CutPitch(LongestSide(obj)), CutVolume);

    /// <summary>Four times the size is an octave lower.</summary>
    public static float CutPitch(float size) =>
        size > 0 ? Math.Clamp(MathF.Sqrt(CutReferenceSize / size), CutLowestPitch, CutHighestPitch) : CutHighestPitch;

    public static void Install(AudioMixer audio)
    {
        audio.Music = Music;
        audio.FrozenTone = Stillness;
        audio.Press = Press;
    }

    static float LongestSide(GameObject obj)
    {
        if (obj.GetComponent<MeshRenderer>() is not { Mesh: { } mesh })
            return 0f;
        var size = mesh.LocalBounds.Transformed(obj.Transform.LocalToWorld).Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
