using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Tweening;

namespace Stillcut.Tests.Platform.Tweening;

public sealed class PunchAndShakeTests
{
    static readonly Vector3 StartScale = new(2, 2, 2);

    static Tween Start(TweenScene scene, Transform target, string kind) =>
        kind == "punch"
            ? scene.Tweens.PunchScale(target, new Vector3(0.5f), 0.5f, vibrato: 6, elasticity: 0.5f)
            : scene.Tweens.ShakeScale(target, new Vector3(0.5f), 0.5f, vibrato: 8);

    [Theory]
    [InlineData("punch")]
    [InlineData("shake")]
    public void PunchAndShakeMoveTheScaleAndReturnExactlyToTheStart(string kind)
    {
        using var scene = new TweenScene();
        var button = scene.Box(scale: StartScale);
        var tween = Start(scene, button, kind);

        float largest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            scene.RunFrames(1);
            largest = MathF.Max(largest, Vector3.Distance(button.LocalScale, StartScale));
        }
        scene.RunFrames(2);

        Assert.InRange(largest, 0.1f, 0.5f * MathF.Sqrt(3f) + 1e-3f);
        Assert.True(tween.IsComplete);
        Assert.Equal(StartScale, button.LocalScale);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void AShakeFollowsTheEnginesSeed(int firstSeed, int secondSeed, bool same)
    {
        var first = ShakeTrace(firstSeed);
        var second = ShakeTrace(secondSeed);

        Assert.Equal(same, first.SequenceEqual(second));
    }

    static List<Vector3> ShakeTrace(int seed)
    {
        using var scene = new TweenScene(seed);
        var box = scene.Box(scale: StartScale);
        scene.Tweens.ShakeScale(box, Vector3.One, 0.5f);
        var trace = new List<Vector3>();
        for (int frame = 0; frame < 20; frame++)
        {
            scene.RunFrames(1);
            trace.Add(box.LocalScale);
        }
        return trace;
    }
}
