using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Tweening;

namespace Stillcut.Tests.Platform.Tweening;

/// <summary>A headless engine stepped at 60 frames a second, with a few boxes to tween.</summary>
sealed class TweenScene(int seed = 7) : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public Engine Engine { get; } = new(new EngineOptions { Seed = seed });
    public Tweener Tweens => Engine.Tweens;

    public Transform Box(string name = "box", Vector3? scale = null)
    {
        var box = Engine.CreateObject(name).Transform;
        box.LocalScale = scale ?? Vector3.One;
        return box;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose() => Engine.Dispose();
}
