namespace Stillcut.Platform.Timing;

/// <summary>
/// A blow worth feeling holds the picture for a moment of real time. The game only says that a
/// blow landed (<see cref="Hit"/>); a windowed host asks <see cref="TakeFrame"/> each real frame and,
/// while it holds, draws without moving the game on. The game never sees the held frames, so
/// its clocks, physics and random draws run exactly as in a run without them, and a headless
/// run, which never asks, plays the same.
/// </summary>
public sealed class HitStop
{
    /// <summary>Real seconds a blow holds the picture: about four frames at 60 a second.</summary>
    public const float HoldSeconds = 0.06f;

    /// <summary>Real seconds after a hold in which another blow does not hold again, so a crowd cut in one sweep does not stutter.</summary>
    public const float RestSeconds = 0.1f;

    float _holdLeft;
    float _restLeft;
    bool _holding;

    /// <summary>Blows that held the picture, for the debug overlay and tests.</summary>
    public int HeldBlows { get; private set; }

    public bool IsHolding => _holding;

    /// <summary>A blow landed: the next real frames hold, unless a hold runs or has just ended.</summary>
    public void Hit()
    {
        if (IsHolding || _restLeft > 0f)
            return;
        _holding = true;
        _holdLeft = HoldSeconds;
        HeldBlows++;
    }

    /// <summary>
    /// Whether the real frame of <paramref name="realSeconds"/> is held. A frame is held while at
    /// least half of it is still owed, so the hold lasts about <see cref="HoldSeconds"/> at any
    /// frame rate instead of always overrunning by a frame.
    /// </summary>
    public bool TakeFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        if (!_holding || _holdLeft < realSeconds * 0.5f)
        {
            _restLeft = _holding ? RestSeconds : MathF.Max(0f, _restLeft - realSeconds);
            _holding = false;
            return false;
        }
        _holdLeft -= realSeconds;
        return true;
    }
}
