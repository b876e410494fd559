using System.Numerics;
using Stillcut.Platform.Tweening;

namespace Stillcut.Tests.Platform.Tweening;

public sealed class TweenLifetimeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingAnObjectKillsEveryTweenOnItAndNoOther(bool byTransform)
    {
        using var scene = new TweenScene();
        var button = scene.Box("button");
        var other = scene.Box("other");
        float fill = 0f;
        int calls = 0;
        scene.Tweens.Scale(button, new Vector3(2), 1f).OnComplete(() => calls++);
        scene.Tweens.Move(button, new Vector3(5, 0, 0), 1f).OnComplete(() => calls++);
        scene.Tweens.To(() => fill, v => fill = v, 1f, 1f, owner: button.GameObject).OnComplete(() => calls++);
        scene.Tweens.Scale(other, new Vector3(2), 1f);
        scene.RunFrames(1);
        var (scale, position, fillBefore) = (button.LocalScale, button.Position, fill);

        int killed = byTransform ? scene.Tweens.Kill(button) : scene.Tweens.Kill(button.GameObject);
        scene.RunSeconds(1.5f);

        Assert.Equal(3, killed);
        Assert.Equal(0, calls);
        Assert.Equal((scale, position, fillBefore), (button.LocalScale, button.Position, fill));
        Assert.Equal(new Vector3(2), other.LocalScale);
    }

    [Fact]
    public void ADestroyedTargetStopsItsTweensQuietly()
    {
        using var scene = new TweenScene();
        var enemy = scene.Box("enemy");
        var head = scene.Box("head");
        head.SetParent(enemy);
        float bar = 1f;
        int calls = 0;
        var tweens = new[]
        {
            scene.Tweens.Scale(enemy, Vector3.Zero, 1f).OnComplete(() => calls++),
            scene.Tweens.PunchScale(head, Vector3.One, 1f).OnComplete(() => calls++),
            scene.Tweens.To(() => bar, v => bar = v, 0f, 1f, enemy.GameObject).OnComplete(() => calls++),
            scene.Tweens.Move(head, Vector3.One, 1f).SetDelay(2f).OnComplete(() => calls++),
        };
        scene.RunSeconds(0.25f);

        scene.Engine.Destroy(enemy.GameObject);
        scene.RunSeconds(3f);

        Assert.Equal(0, calls);
        Assert.All(tweens, t => Assert.False(t.IsActive));
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void ACallbackMayStartTheNextTween()
    {
        using var scene = new TweenScene();
        var box = scene.Box(scale: Vector3.Zero);
        scene
            .Tweens.Scale(box, Vector3.One, 0.25f)
            .OnComplete(() => scene.Tweens.Scale(box, new Vector3(2), 0.25f).SetEase(Ease.Linear));

        scene.RunSeconds(1f);

        Assert.Equal(new Vector3(2), box.LocalScale);
    }
}
