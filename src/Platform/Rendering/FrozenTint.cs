using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Timing;

namespace Stillcut.Platform.Rendering;

/// <summary>
/// The cool veil over a stopped world: it eases in over a fifth of a real second once the time
/// scale is 0 and clears twice as fast when time runs again, so a tap of the stick does not
/// flicker the picture. The host draws <see cref="Color"/> over the whole scene, under the UI.
/// </summary>
public sealed class FrozenTint
{
    /// <summary>The veil at full strength: a pale blue, light enough to read everything through.</summary>
    public static readonly Rgba FullColor = new(120, 170, 255, 40);

    const float FadeInSeconds = 0.2f;
    const float FadeOutSeconds = 0.1f;

    float _strength;

    /// <summary>0 with time running, 1 once the stop has eased in.</summary>
    public float Strength => _strength;

    public Rgba Color => FullColor.WithAlpha((byte)MathF.Round(FullColor.A * _strength));

    public bool Shows => _strength > 0f;

    /// <summary>Moves the veil on by this frame's real time, toward shown when <paramref name="time"/> stands still.</summary>
    public void Advance(GameTime time)
    {
        float dt = time.UnscaledDeltaTime;
        _strength =
            time.TimeScale == 0f
                ? MathF.Min(1f, _strength + dt / FadeInSeconds)
                : MathF.Max(0f, _strength - dt / FadeOutSeconds);
    }
}
