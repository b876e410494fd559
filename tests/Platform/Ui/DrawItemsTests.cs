using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Platform.Ui;

public sealed class DrawItemsTests
{
    [Fact]
    public void ElementsAreListedBackToFrontWithTheirScaleAndAlpha()
    {
        using var scene = new UiScene(1920, 1080);
        var backdrop = scene.Add<UiImage>("Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.FillParent = true;
        var panel = scene.Add<UiImage>("Panel", Vector2.Zero, new(400, 200), scale: 0.5f);
        panel.Alpha = 0.5f;
        var title = scene.Add<UiText>("Title", new(0, 50), new(400, 60), panel);
        title.FontSize = 40;
        scene.Add<UiImage>("Hidden", Vector2.Zero, new(10, 10), panel, scale: 0f);
        scene.Button("Ok", Vector2.Zero, new(100, 40), panel);

        var items = scene.Canvas.DrawItems();

        Assert.Equal(["Backdrop", "Panel", "Title", "Ok"], items.Select(i => i.Element.Name));
        Assert.Equal(new UiRect(0, 0, 1920, 1080), items[0].Rect);
        Assert.Equal(new UiRect(810, 465, 300, 150), items[1].Rect);
        var titleItem = items[2];
        Assert.Equal(new Vector2(0.5f, 0.5f), titleItem.Scale);
        Assert.Equal(30f, titleItem.ToPixels(title.FontSize));
        Assert.Equal(new Rgba(255, 255, 255, 128), titleItem.Fade(Rgba.White));
        Assert.Equal(titleItem.Rect, title.ScreenRect());
    }
}
