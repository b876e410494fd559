using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Core;

/// <summary>The game's attention pulse: a swell to a scale over one second and back, without end.</summary>
public static class TweenPulses
{
    public static Tween Pulse(this Tweener tweens, Transform target, float scale) =>
        tweens
            .Scale(target, new Vector3(scale), 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetIgnoreTimeScale();
}
