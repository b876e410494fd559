using System.Collections;
using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Props;

/// <summary>
/// An emoji that pops up over a character, drifts upward and shrinks away, on game time. A
/// hostage's sad emoji appears while the hostage is still beyond the top of the view; counted
/// in game time it lasts while the hero runs the next thirty-odd units toward it, so he sees it
/// however slowly he comes, and it waits with the world when he stops.
/// </summary>
public sealed class FloatingEmoji : Component
{
    /// <summary>Game seconds the emoji is shown before it shrinks away.</summary>
    public float showSeconds = 3.5f;

    /// <summary>How far it drifts up while it is shown.</summary>
    public float rise = 1.5f;

    const float PopSeconds = 0.3f;

    protected override void Start() => StartSequence(PopUpAndFade());

    IEnumerator PopUpAndFade()
    {
        var size = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(Transform, size, PopSeconds).SetEase(Ease.OutBack);
        Tweens.Move(Transform, Transform.Position + new Vector3(0, rise, 0), showSeconds);
        yield return Wait.GameSeconds(showSeconds);
        Tweens.Scale(Transform, Vector3.Zero, PopSeconds);
        yield return Wait.GameSeconds(PopSeconds);
        Destroy(GameObject);
    }
}
