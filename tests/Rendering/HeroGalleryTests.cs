using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Heroes;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The hero's looks as the renderer draws them, each skin or weapon in its own cell, written as
/// PNGs into the gallery folder (its path is in the test output) for a developer to look at:
/// the 24 skins from the front in a studio light (as the shop shows them), the 24 skins from
/// behind and above at the size the game camera shows them, and the 24 weapons. Each cell must
/// show what is meant for it: enough pixels unlike the empty background the same camera sees.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed partial class HeroGalleryTests(ITestOutputHelper output)
{
    // Far enough apart that no cell sees its neighbours.
    const float Spacing = 40f;

    static readonly Rgba Floor = new(150, 170, 130);

    // A light from in front and above, for the front views; the game's own sun comes from
    // behind the hero, toward the camera that follows him.
    static readonly RenderStyle Studio = new()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.8f)),
        Shadows = false,
    };

    static readonly RenderStyle InGame = new() { Shadows = false };

    [SkippableFact]
    public void EverySkinAndEveryWeaponIsDrawnInItsCell()
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "Hero gallery");
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var skins = PlaceSkins(engine);
        var weapons = PlaceWeapons(engine);
        for (int i = 0; i < 30; i++)
            engine.Frame(1f / 60);
        using var renderer = new Renderer(engine);

        var sheets = new[]
        {
            new Sheet("skins-front", [.. skins.Select(ShopView)], 6, 210, 280, Studio, 0.08f),
            new Sheet("skins-in-game", [.. skins.Select(GameView)], 6, 160, 160, InGame, 0.05f),
            new Sheet("weapons", [.. weapons.Select(WeaponView)], 8, 150, 300, Studio, 0.015f),
        };
        var names = SkinCatalog.All.Select(s => s.Name).ToList();
        foreach (var sheet in sheets)
        {
            renderer.Style = sheet.Style;
            var shot = Render(renderer, sheet, Path.Combine(folder, sheet.Name + ".png"));
            AssertEveryCellDrawn(
                shot,
                sheet,
                sheet.Name == "weapons" ? [.. WeaponCatalog.All.Select(w => w.Name)] : names
            );
        }
        output.WriteLine($"gallery written to {folder}");
    }

    // ---- the scene -----------------------------------------------------------------------------

    static List<Vector3> PlaceSkins(Engine engine)
    {
        var spots = new List<Vector3>();
        AddFloor(engine, new Vector3(-Spacing, 0, 0));
        foreach (var skin in SkinCatalog.All)
        {
            var spot = new Vector3(skin.Number * Spacing, 0, 0);
            var model = engine.Adopt(HeroFigure.Build(skin));
            model.Transform.Position = spot;
            AddFloor(engine, spot);
            spots.Add(spot);
        }
        return spots;
    }

    static List<GameObject> PlaceWeapons(Engine engine)
    {
        var spots = new List<GameObject>();
        foreach (var weapon in WeaponCatalog.All)
        {
            var model = engine.Adopt(WeaponModels.Build(weapon));
            model.Transform.Position = new Vector3(weapon.Number * Spacing, 5, 200);
            spots.Add(model);
        }
        return spots;
    }

    static void AddFloor(Engine engine, Vector3 spot)
    {
        var floor = engine.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(Spacing, 0.1f, Spacing), Floor);
        floor.Transform.Position = spot - new Vector3(0, 0.05f, 0);
    }

    // Three-quarter view from the front, the way the shop shows the menu hero.
    static CameraPose ShopView(Vector3 spot)
    {
        var target = spot + new Vector3(0, 1.05f, 0);
        var eye = target + new Vector3(2.2f, 0.9f, 4.6f);
        return new CameraPose(eye, Rotations.LookRotation(target - eye), 32f);
    }

    // The game camera's pitch and distance behind the hero, with the field of view cut down to
    // the cell's share of a 720-pixel-high window: the hero comes out as large as in play.
    static CameraPose GameView(Vector3 spot)
    {
        var rotation = Rotations.Euler(Tuning.CameraPitch, 0, 0);
        var target = spot + new Vector3(0, 1f, 0);
        var eye = target - Vector3.Transform(Vector3.UnitZ, rotation) * Tuning.CameraDistance;
        return new CameraPose(eye, rotation, Tuning.CameraFieldOfView * 160f / 720f);
    }

    // Square on to the flat of the blade, far enough back to take in the whole weapon.
    static CameraPose WeaponView(GameObject weapon)
    {
        var bounds = weapon.GetComponent<MeshRenderer>()!.WorldBounds;
        float fov = 40f;
        float distance = (bounds.Size.Y / 2f + 0.15f) / MathF.Tan(fov * Rotations.Deg2Rad / 2f);
        return new CameraPose(bounds.Center + new Vector3(0, 0, distance), Rotations.LookRotation(-Vector3.UnitZ), fov);
    }

    // ---- drawing and checking -------------------------------------------------------------------

    sealed record Sheet(
        string Name,
        List<CameraPose> Views,
        int Columns,
        int CellWidth,
        int CellHeight,
        RenderStyle Style,
        float MinimumShare
    );

    sealed record Shot(Image Image, Image Empty);

    static Shot Render(Renderer renderer, Sheet sheet, string path)
    {
        int rows = (sheet.Views.Count + sheet.Columns - 1) / sheet.Columns;
        var canvas = Raylib.GenImageColor(sheet.Columns * sheet.CellWidth, rows * sheet.CellHeight, Color.Black);
        var target = Raylib.LoadRenderTexture(sheet.CellWidth, sheet.CellHeight);
        try
        {
            for (int i = 0; i < sheet.Views.Count; i++)
            {
                var cell = DrawCell(renderer, target, sheet.Views[i]);
                var (left, top) = CellCorner(sheet, i);
                var from = new Rectangle(0, 0, sheet.CellWidth, sheet.CellHeight);
                Raylib.ImageDraw(
                    ref canvas,
                    cell,
                    from,
                    new Rectangle(left, top, sheet.CellWidth, sheet.CellHeight),
                    Color.White
                );
                Raylib.UnloadImage(cell);
            }
            // The same camera as the first cell, moved one place along to a bare stretch of floor.
            var first = sheet.Views[0];
            var empty = DrawCell(
                renderer,
                target,
                first with
                {
                    Position = first.Position - new Vector3(Spacing, 0, 0),
                }
            );
            Assert.True(Raylib.ExportImage(canvas, path), $"could not write {path}");
            return new Shot(canvas, empty);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    static (int Left, int Top) CellCorner(Sheet sheet, int i) =>
        ((i % sheet.Columns) * sheet.CellWidth, (i / sheet.Columns) * sheet.CellHeight);

    static Image DrawCell(Renderer renderer, RenderTexture2D target, CameraPose view)
    {
        Raylib.BeginTextureMode(target);
        renderer.Draw(view, new Vector2(target.Texture.Width, target.Texture.Height));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Each cell differs from the empty view in at least the sheet's share of its pixels.</summary>
    static void AssertEveryCellDrawn(Shot shot, Sheet sheet, List<string> names)
    {
        try
        {
            for (int i = 0; i < names.Count; i++)
            {
                var (left, top) = CellCorner(sheet, i);
                int drawn = 0,
                    looked = 0;
                for (int y = 0; y < sheet.CellHeight; y += 2)
                for (int x = 0; x < sheet.CellWidth; x += 2, looked++)
                    if (
                        Differs(
                            Raylib.GetImageColor(shot.Image, left + x, top + y),
                            Raylib.GetImageColor(shot.Empty, x, y)
                        )
                    )
                        drawn++;
                float share = drawn / (float)looked;
                Assert.True(
                    share >= sheet.MinimumShare,
                    $"{names[i]} covers only {share:P1} of its cell in {sheet.Name}"
                );
            }
        }
        finally
        {
            Raylib.UnloadImage(shot.Image);
            Raylib.UnloadImage(shot.Empty);
        }
    }

    static bool Differs(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40;
}
