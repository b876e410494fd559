using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Game;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The shop as the desktop draws it, in one PNG written into the gallery folder: the menu with
/// its shop and speed buttons just after a speed upgrade, the light about the hero, then the first page of skins and the second page of swords, with some entries owned, one bought,
/// one passed skin offered for a video and the rest locked. Each tile must be drawn where the
/// UI puts it: an owned tile in its own face colour, a locked one in the dark locked colour.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class ShopGalleryTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;
    const float Frame = 1f / 60;

    [SkippableFact]
    public void TheShopDrawsOwnedAndLockedTilesWhereTheUiPutsThem()
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "Shop gallery");
        using var font = UiFont.Load();
        using var session = GameLauncher.Launch(new LaunchSettings { Seed = 1, Level = 5 });
        var engine = session.Engine;
        engine.ScreenSize = new Vector2(Width, Height);
        engine.Store.SetInt("lvlGA", 6);
        engine.Store.SetFloat("money", 4321f);
        engine.Store.SetInt("skinToUnlock", 3);
        engine.Store.SetInt("skinIndice1", 1);
        engine.Store.SetInt("weaponIndice10", 1);
        ((Stillcut.Platform.Services.SimulatedAdService)engine.Services.Ads).RewardedVideosAvailable = true;
        Run(engine, 360);
        var canvas = engine.FindFirst<Canvas>()!;
        using var renderer = new Renderer(engine, new RenderStyle { Shadows = false });
        var ui = new UiRenderer(font);
        var target = Raylib.LoadRenderTexture(Width, Height);

        Assert.True(canvas.Press("buyUpgradeSpeed"), "the speed upgrade cannot be bought");
        Run(engine, 20);
        var menu = Draw(renderer, ui, engine, target);
        Assert.True(canvas.Press("shopButton"), "the menu offers no shop");
        Run(engine, 30);
        var skins = Draw(renderer, ui, engine, target);
        var skinTiles = (Owned: Tile(canvas, "skinShop2"), Locked: Tile(canvas, "skinShop5"));
        canvas.Press("shopTabSwords");
        canvas.Press("panelSwordPageButton2");
        Run(engine, 10);
        var swords = Draw(renderer, ui, engine, target);
        var swordTiles = (Owned: Tile(canvas, "swordShop10"), Locked: Tile(canvas, "swordShop12"));
        Raylib.UnloadRenderTexture(target);
        var path = Path.Combine(folder, "shop.png");
        try
        {
            WriteSheet(path, menu, skins, swords);
            output.WriteLine($"shop gallery written to {path}");
            AssertTileColours(skins, skinTiles);
            AssertTileColours(swords, swordTiles);
        }
        finally
        {
            Raylib.UnloadImage(menu);
            Raylib.UnloadImage(skins);
            Raylib.UnloadImage(swords);
        }
    }

    static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
            engine.Frame(Frame);
    }

    /// <summary>Where to look on a tile, what colour it must be there, and whether it showed.</summary>
    readonly record struct TileSample(string Name, Vector2 At, Rgba Wanted, bool Showing);

    /// <summary>By the left edge of a tile, clear of its picture and its marks: the face of an owned tile, the dark look of a locked one.</summary>
    static TileSample Tile(Canvas canvas, string name)
    {
        var tile = canvas.Find<UiButton>(name)!;
        UiImage face = tile.Enabled ? tile : tile.Transform.Children[0].GameObject.GetComponent<UiImage>()!;
        var rect = face.ScreenRect();
        return new TileSample(
            name,
            new Vector2(rect.X + rect.Width * 0.07f, rect.Y + rect.Height * 0.5f),
            face.DrawColor,
            face.IsVisible
        );
    }

    static void AssertTileColours(Image shot, (TileSample Owned, TileSample Locked) tiles)
    {
        foreach (var tile in new[] { tiles.Owned, tiles.Locked })
        {
            Assert.True(tile.Showing, $"{tile.Name} is not showing");
            var seen = Raylib.GetImageColor(shot, (int)tile.At.X, (int)tile.At.Y);
            Assert.True(
                Math.Abs(seen.R - tile.Wanted.R) + Math.Abs(seen.G - tile.Wanted.G) + Math.Abs(seen.B - tile.Wanted.B)
                    < 40,
                $"{tile.Name} at {tile.At} shows {seen.R},{seen.G},{seen.B}, expected {tile.Wanted.ToHex()}"
            );
        }
        Assert.True(tiles.Owned.Wanted != tiles.Locked.Wanted, "owned and locked tiles look the same");
    }

    static Image Draw(Renderer renderer, UiRenderer ui, Engine engine, RenderTexture2D target)
    {
        var size = new Vector2(Width, Height);
        Raylib.BeginTextureMode(target);
        renderer.Draw(size);
        ui.Draw(engine);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    static void WriteSheet(string path, params Image[] cells)
    {
        var sheet = Raylib.GenImageColor(Width, Height * cells.Length, Color.Black);
        for (int i = 0; i < cells.Length; i++)
            Raylib.ImageDraw(
                ref sheet,
                cells[i],
                new Rectangle(0, 0, Width, Height),
                new Rectangle(0, i * Height, Width, Height),
                Color.White
            );
        bool written = Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
        Assert.True(written, $"could not write {path}");
    }
}
