using System.Numerics;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Platform.Ui;

public sealed class CanvasHitTestTests
{
    // On a 1280 × 720 window: a panel moved (200, 100) from the centre at half scale holds a
    // 100 × 50 "Play" button moved (100, 0) inside it, so Play covers x 865..915, y 247.5..272.5.
    // "Close" hangs from the upper right corner, 10 units in: x 1190..1270, y 10..90.
    static UiScene BuildScreen(float width, float height)
    {
        var scene = new UiScene(width, height);
        var panel = scene.Add<UiImage>("Panel", new(200, 100), new(400, 300), scale: 0.5f);
        scene.Button("Play", new(100, 0), new(100, 50), panel);
        var close = scene.Button("Close", new(-10, -10), new(80, 80));
        close.Anchor = close.Pivot = Vector2.One;
        return scene;
    }

    [Theory]
    [InlineData(1280, 720, 890, 260, "Play")]
    [InlineData(1280, 720, 866, 248, "Play")]
    [InlineData(1280, 720, 864, 260, null)] // on the panel, which takes no presses
    [InlineData(1280, 720, 890, 273, null)]
    [InlineData(1280, 720, 1230, 50, "Close")]
    [InlineData(1280, 720, 1275, 50, null)]
    [InlineData(1920, 1080, 1335, 390, "Play")] // everything 1.5 times larger
    [InlineData(1920, 1080, 890, 260, null)]
    [InlineData(1920, 1080, 1845, 75, "Close")]
    [InlineData(2560, 720, 2510, 50, "Close")] // a wider window: the corner moves, the size stays
    [InlineData(2560, 720, 1530, 260, "Play")]
    public void HitTestFollowsNestedOffsetsScalesAndAnchors(
        float width,
        float height,
        float x,
        float y,
        string? expected
    )
    {
        using var scene = BuildScreen(width, height);
        Assert.Equal(expected, scene.Canvas.HitTest(new(x, y))?.Name);
    }

    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        using var scene = new UiScene();
        var back = scene.Button("Back", Vector2.Zero, new(200, 200));
        scene.Button("Front", Vector2.Zero, new(200, 200));
        var centre = new Vector2(640, 360);
        Assert.Equal("Front", scene.Canvas.HitTest(centre)?.Name);

        back.Transform.SetAsLastSibling();
        Assert.Equal("Back", scene.Canvas.HitTest(centre)?.Name);

        scene.Button("Inner", Vector2.Zero, new(50, 50), back);
        Assert.Equal("Inner", scene.Canvas.HitTest(centre)?.Name);
    }

    [Fact]
    public void ABlockingPopUpTakesPressesFromTheButtonsBelowIt()
    {
        using var scene = new UiScene();
        int plays = 0;
        scene.Button("Play", Vector2.Zero, new(200, 100), onClick: () => plays++);
        var popUp = scene.Add<UiImage>("PopUp", Vector2.Zero, Vector2.Zero);
        popUp.FillParent = true;
        popUp.RaycastTarget = true;
        scene.Button("Ok", new(0, -200), new(200, 80), popUp);

        Assert.Same(popUp, scene.Canvas.HitTest(new(640, 360)));
        Assert.False(scene.Canvas.Click(new(640, 360)));
        Assert.Equal(0, plays);
        Assert.Equal("Ok", scene.Canvas.HitTest(new(640, 560))?.Name);
    }

    [Fact]
    public void ALabelOnAButtonPressesTheButton()
    {
        using var scene = new UiScene();
        int plays = 0;
        var play = scene.Button("Play", Vector2.Zero, new(200, 100), onClick: () => plays++);
        var label = scene.Add<UiText>("Label", Vector2.Zero, new(200, 100), play);
        label.RaycastTarget = true;

        Assert.Same(play, scene.Canvas.HitTest(new(640, 360)));
        Assert.True(scene.Canvas.Click(new(640, 360)));
        Assert.Equal(1, plays);
    }
}
