using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Tweening;

namespace Stillcut.Tests.Platform.Tweening;

public sealed class TweenTimingTests
{
    const float Tolerance = 1e-3f;

    /// <summary>Starts one kind of tween over 1 s and returns how far along it is, 0 to 1.</summary>
    static Func<float> StartTween(TweenScene scene, string kind)
    {
        var box = scene.Box();
        var parent = scene.Box("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        box.SetParent(parent, keepWorldPose: false);
        float fill = 0f;
        switch (kind)
        {
            case "Scale":
                scene.Tweens.Scale(box, new Vector3(3), 1f).SetEase(Ease.Linear);
                return () => (box.LocalScale.X - 1f) / 2f;
            case "Move":
                scene.Tweens.Move(box, new Vector3(14, 0, 0), 1f).SetEase(Ease.Linear);
                return () => (box.Position.X - 10f) / 4f;
            case "MoveLocal":
                scene.Tweens.MoveLocal(box, new Vector3(0, 0, 4), 1f).SetEase(Ease.Linear);
                return () => box.LocalPosition.Z / 4f;
            case "Rotate":
                scene.Tweens.Rotate(box, new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
                return () => Rotations.Heading(box.Forward) / 90f;
            case "To":
                scene.Tweens.To(() => fill, v => fill = v, 4f, 1f).SetEase(Ease.Linear);
                return () => fill / 4f;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [Theory]
    [InlineData("Scale")]
    [InlineData("Move")]
    [InlineData("MoveLocal")]
    [InlineData("Rotate")]
    [InlineData("To")]
    public void EveryKindOfTweenIsHalfwayAtHalfTimeAndDoneAtTheEnd(string kind)
    {
        using var scene = new TweenScene();
        var progress = StartTween(scene, kind);

        scene.RunSeconds(0.5f);
        Assert.Equal(0.5f, progress(), Tolerance);

        scene.RunSeconds(0.6f);
        Assert.Equal(1f, progress(), Tolerance);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBack, 0.75f, 1.0641366f)]
    public void AnEaseShapesTheValueAlongTheWay(Ease ease, float time, float expected)
    {
        using var scene = new TweenScene();
        var box = scene.Box(scale: Vector3.Zero);
        scene.Tweens.Scale(box, Vector3.One, 1f).SetEase(ease);

        scene.RunSeconds(time);

        Assert.Equal(expected, box.LocalScale.Y, Tolerance);
    }

    [Fact]
    public void ADelayedTweenStartsFromWhereTheObjectIsWhenTheDelayEnds()
    {
        using var scene = new TweenScene();
        var box = scene.Box();
        scene.Tweens.Move(box, new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        scene.RunSeconds(0.25f);
        box.Position = new Vector3(2, 0, 0);
        scene.RunSeconds(0.25f);
        Assert.Equal(2f, box.Position.X, Tolerance);

        scene.RunSeconds(0.5f);
        Assert.Equal(6f, box.Position.X, Tolerance);
    }

    [Fact]
    public void ACompletedTweenEndsExactlyOnItsTargetAndCallsBackOnce()
    {
        using var scene = new TweenScene();
        var panel = scene.Box(scale: Vector3.Zero);
        int calls = 0;
        var tween = scene.Tweens.Scale(panel, Vector3.One, 0.25f).OnComplete(() => calls++);

        scene.RunSeconds(1f);

        Assert.Equal(1, calls);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Theory]
    [InlineData(false, 0, 0.5f)]
    [InlineData(true, 1, 1f)]
    public void KillingATweenStopsItAndCompletingItJumpsToTheEnd(bool complete, int expectedCalls, float expectedScale)
    {
        using var scene = new TweenScene();
        var box = scene.Box(scale: Vector3.Zero);
        int calls = 0;
        var tween = scene.Tweens.Scale(box, Vector3.One, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        scene.RunSeconds(0.5f);

        tween.Kill(complete);
        tween.Kill(complete);
        scene.RunSeconds(1f);

        Assert.Equal(expectedCalls, calls);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(expectedScale, box.LocalScale.X, Tolerance);
    }

    [Theory]
    [InlineData(2, 40, 2f / 3f, false)]
    [InlineData(2, 120, 0f, true)]
    [InlineData(3, 70, 1f / 3f, false)]
    [InlineData(3, 120, 1f, true)]
    public void AYoyoGoesThereAndBackForItsLoops(int loops, int frames, float expectedZ, bool complete)
    {
        using var scene = new TweenScene();
        var box = scene.Box();
        int calls = 0;
        var tween = scene
            .Tweens.MoveLocal(box, Vector3.UnitZ, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(loops, LoopType.Yoyo)
            .OnComplete(() => calls++);

        scene.RunFrames(frames);

        Assert.Equal(expectedZ, box.LocalPosition.Z, Tolerance);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.2f)]
    [InlineData(LoopType.Yoyo, 0.8f)]
    public void AnEndlessLoopKeepsRunningUntilKilled(LoopType type, float expectedZ)
    {
        using var scene = new TweenScene();
        var box = scene.Box();
        bool completed = false;
        var tween = scene
            .Tweens.MoveLocal(box, Vector3.UnitZ, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, type)
            .OnComplete(() => completed = true);

        scene.RunSeconds(10.6f);

        Assert.True(tween.IsActive);
        Assert.Equal(expectedZ, box.LocalPosition.Z, Tolerance);
        tween.Kill();
        scene.RunFrames(1);
        Assert.False(completed);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void AtTimeScaleZeroOnlyTheTweenThatIgnoresTimeScaleRuns()
    {
        using var scene = new TweenScene();
        var menu = scene.Box("menu", Vector3.Zero);
        var world = scene.Box("world", Vector3.Zero);
        scene.Engine.Time.TimeScale = 0f;
        scene.Tweens.Scale(menu, Vector3.One, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        var frozen = scene.Tweens.Scale(world, Vector3.One, 0.5f).SetEase(Ease.Linear);

        scene.RunSeconds(1f);
        Assert.Equal(Vector3.One, menu.LocalScale);
        Assert.Equal(Vector3.Zero, world.LocalScale);
        Assert.True(frozen.IsActive);

        scene.Engine.Time.TimeScale = 1f;
        scene.RunSeconds(0.25f);
        Assert.Equal(0.5f, world.LocalScale.X, Tolerance);
    }

    /// <summary>Writes down a box's scale at every physics step, before the step.</summary>
    sealed class StepScales : Component
    {
        public Transform? box;
        public List<float> seen = [];

        protected internal override void FixedUpdate() => seen.Add(box!.LocalScale.X);
    }

    /// <summary>
    /// A slow frame of 0.06 s runs three physics steps of 0.02 s. A tween run in physics steps
    /// has grown by each step's time when the next one comes; one run on frames is still where
    /// the frame before left it.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1f, 1.04f, 1.08f, 1.12f, 1.16f, 1.20f })]
    [InlineData(false, new[] { 1f, 1f, 1f, 1.12f, 1.12f, 1.12f })]
    public void ATweenRunInPhysicsStepsMovesOnBetweenTheStepsOfASlowFrame(bool inPhysicsSteps, float[] expected)
    {
        using var scene = new TweenScene();
        var box = scene.Box();
        var steps = scene.Engine.CreateObject("recorder").AddComponent<StepScales>(r => r.box = box);
        scene.Tweens.Scale(box, new Vector3(3), 1f).SetEase(Ease.Linear).SetUpdateInPhysicsSteps(inPhysicsSteps);

        scene.Engine.Frame(0.06f);
        scene.Engine.Frame(0.06f);

        Assert.Equal(expected.Length, steps.seen.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], steps.seen[i], Tolerance);
        Assert.Equal(1.24f, box.LocalScale.X, Tolerance);
    }
}
