using System.Numerics;

namespace Stillcut.Tests.Platform.Ui;

public sealed class CanvasScaleTests
{
    [Theory]
    // The reference height fills the window height ...
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1080, 0, 0, 1706.67, 720)]
    [InlineData(480, 700, 0, 0, 493.71, 720)]
    // ... unless that leaves fewer canvas units than the minimum: then the UI shrinks to fit.
    [InlineData(480, 700, 720, 720, 720, 1050)]
    [InlineData(480, 360, 720, 720, 960, 720)]
    [InlineData(1280, 720, 720, 720, 1280, 720)]
    [InlineData(2560, 1080, 720, 720, 1706.67, 720)]
    [InlineData(1000, 400, 720, 800, 2000, 800)]
    public void ANarrowWindowHoldsAtLeastTheMinimumSize(
        float width,
        float height,
        float minimumX,
        float minimumY,
        float expectedX,
        float expectedY
    )
    {
        using var scene = new UiScene(width, height);
        scene.Canvas.MinimumSize = new Vector2(minimumX, minimumY);

        Assert.Equal(expectedX, scene.Canvas.Size.X, 0.01f);
        Assert.Equal(expectedY, scene.Canvas.Size.Y, 0.01f);
    }
}
