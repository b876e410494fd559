using System.Collections;
using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Props;

/// <summary>Pulses between its start scale and a target scale for ever, on real time.</summary>
public sealed class ScaleTo : Component
{
    public Vector3 scaleTo = Vector3.One;
    public Vector3 scaleOrigin = Vector3.One;

    /// <summary>Seconds per leg.</summary>
    public float time = 1;

    protected override void Start()
    {
        scaleOrigin = Transform.LocalScale;
        StartSequence(Pulse());
    }

    IEnumerator Pulse()
    {
        while (true)
        {
            Tweens.Scale(Transform, scaleTo, time).SetIgnoreTimeScale();
            yield return Wait.RealSeconds(time);
            Tweens.Scale(Transform, scaleOrigin, time).SetIgnoreTimeScale();
            yield return Wait.RealSeconds(time);
        }
    }
}
