using System.Collections;
using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Props;

/// <summary>
/// An emoji that pops up over a character, drifts upward and shrinks away. It runs on real
/// time: it is the game talking to the player, so it plays out even while the world stands still.
/// </summary>
public sealed class FloatingEmoji : Component
{
    /// <summary>Real seconds the emoji is shown before it shrinks away.</summary>
    public float showSeconds = 1.8f;

    /// <summary>How far it drifts up while it is shown.</summary>
    public float rise = 1.2f;

    const float PopSeconds = 0.3f;

    protected override void Start() => StartSequence(PopUpAndFade());

    IEnumerator PopUpAndFade()
    {
        var size = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(Transform, size, PopSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        Tweens.Move(Transform, Transform.Position + new Vector3(0, rise, 0), showSeconds).SetIgnoreTimeScale();
        yield return Wait.RealSeconds(showSeconds);
        Tweens.Scale(Transform, Vector3.Zero, PopSeconds).SetIgnoreTimeScale();
        yield return Wait.RealSeconds(PopSeconds);
        Destroy(GameObject);
    }
}
