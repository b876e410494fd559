/*
 * Builds a small scene with a flying missile and a turning blade, stops its time, and draws it
 * three times from one camera: plain, veiled, and with missile and blade hidden. No engine frame
 * runs between those drawings, so the pictures differ only by the veil or the hidden objects.
 * Differs then measures the streak and the trail against the bare picture, each in its own band of
 * columns, and Blueness compares the veiled picture with the plain one.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Overlays;
using Stillcut.Desktop.Rendering;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// A world frozen mid-action as the renderer draws it, in one PNG of three cells written into the
/// gallery folder: a missile with its streak, a blade's trail, and both under the frozen veil.
/// The streak and the trail must show against the bare floor, and the veil must turn the picture bluer.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class FeelGalleryTests(ITestOutputHelper output)
{
    /// <summary>
    /// The render target, the sheet's cells and the sampling loops all use this size, so it must
    /// change together with the column limits below.
    /// </summary>
    const int CellWidth = 320;
    const int CellHeight = 240;
    const float Frame = 1f / 60;

    // The missile's tail ends left of this column and the blade sweeps right of the other.
    const int StreakEnd = 150;
    const int TrailStart = 250;

    static readonly Rgba Floor = new(150, 170, 130);

    [SkippableFact]
    public void AFrozenWorldShowsItsStreakItsTrailAndItsVeil()
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "Feel gallery");
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine);
        var floor = engine.CreateObject("Floor");
        // The box is 0.1 high and its centre is lowered by 0.05, which puts the floor's upper face
        // at height zero.
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(40, 0.1f, 40), Floor);
        floor.Transform.Position = new Vector3(0, -0.05f, 0);
        var missile = LaunchMissile(engine);
        var holder = SwordHolder(engine);
        engine.Frame(Frame);
        SweepAndFreeze(engine, holder);
        var tint = new FrozenTint();
        // The world is already stopped here; these 20 steps, a third of a second, are for the
        // tint, which is advanced from the engine's time after each frame.
        for (int i = 0; i < 20; i++)
        {
            engine.Frame(Frame);
            tint.Advance(engine.Time);
        }
        // Aiming relative to where the missile stopped keeps it at the same place in the picture
        // however far it flew, which the streak's column limit relies on.
        var view = SideView(missile.Transform.Position + new Vector3(-0.5f, 0, 2f));
        using var renderer = new Renderer(engine, new RenderStyle { Shadows = false });

        var path = Path.Combine(folder, "feel.png");
        var target = Raylib.LoadRenderTexture(CellWidth, CellHeight);
        var plain = DrawCell(renderer, target, view, null);
        var veiled = DrawCell(renderer, target, view, tint);
        // Hidden only after both other cells are drawn. The hero object stays active, so it cannot
        // account for a difference.
        missile.GameObject.SetActive(false);
        holder.SetActive(false);
        var bare = DrawCell(renderer, target, view, null);
        Raylib.UnloadRenderTexture(target);
        try
        {
            WriteSheet(path, plain, veiled, bare);
            // Columns 0 to 149 at every second pixel give 75 × 120 = 9000 samples, so more than
            // 180 must differ; the trail's 70 columns give 4200, so more than 42 must.
            Assert.True(Differs(plain, bare, 0, StreakEnd) > 0.02f, "the streak does not show behind the missile");
            Assert.True(Differs(plain, bare, TrailStart, CellWidth) > 0.01f, "the blade's trail does not show");
            Assert.True(Blueness(veiled) > Blueness(plain) + 3f, "the veil does not tint the picture");
        }
        finally
        {
            Raylib.UnloadImage(plain);
            Raylib.UnloadImage(veiled);
            Raylib.UnloadImage(bare);
        }
        output.WriteLine($"feel gallery written to {path}");
    }

    // Flying along +X on the left of the view, at 12 units a second.
    static Missile LaunchMissile(Engine engine)
    {
        // A quarter turn about Y carries +Z onto +X, the direction of flight.
        var go = engine.Instantiate(
            engine.Templates.Get(ProjectileTemplates.Missile),
            new Vector3(-3f, 1.5f, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)
        );
        var missile = go.GetComponent<Missile>()!;
        missile.speed = 12f;
        return missile;
    }

    /// <summary>
    /// Returns the child that carries the trail, not the hero, so the caller can turn or hide the
    /// blade without moving the hero.
    /// </summary>
    static GameObject SwordHolder(Engine engine)
    {
        var hero = engine.CreateObject("Hero");
        hero.Transform.Position = new Vector3(1.2f, 0.3f, 0);
        hero.AddComponent<PlayerController>();
        var holder = engine.CreateObject("SwordHolder", hero.Transform);
        holder.AddComponent<SwordTrail>();
        return holder;
    }

    // A quarter turn of the blade in a tenth of a second, then the world stops.
    static void SweepAndFreeze(Engine engine, GameObject holder)
    {
        // Seven poses, 15 degrees apart, go from -45 degrees at i = 0 to +45 at i = 6. Each gets
        // its own frame, so the trail sees a sweep and not one jump.
        for (int i = 0; i <= 6; i++)
        {
            holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ,
                -MathF.PI / 4 + i * MathF.PI / 12
            );
            engine.Frame(Frame);
        }
        engine.Time.TimeScale = 0;
    }

    static CameraPose SideView(Vector3 target)
    {
        var eye = target + new Vector3(0, 1.5f, -9f);
        return new CameraPose(eye, Rotations.LookRotation(target - eye), 40f);
    }

    static Image DrawCell(Renderer renderer, RenderTexture2D target, CameraPose view, FrozenTint? tint)
    {
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        Raylib.BeginTextureMode(target);
        renderer.Draw(view, size);
        // The veil must be drawn after the world and before texture mode ends, or it would not
        // land over the scene in this target; a null tint leaves the cell plain.
        if (tint is not null)
            FrozenTintOverlay.Draw(tint, size);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        // The image is a copy in main memory that outlives the render target; the caller has to
        // unload it.
        return image;
    }

    static void WriteSheet(string path, params Image[] cells)
    {
        var sheet = Raylib.GenImageColor(CellWidth * cells.Length, CellHeight, Color.Black);
        for (int i = 0; i < cells.Length; i++)
            Raylib.ImageDraw(
                ref sheet,
                cells[i],
                new Rectangle(0, 0, CellWidth, CellHeight),
                new Rectangle(i * CellWidth, 0, CellWidth, CellHeight),
                Color.White
            );
        // The result is kept until the sheet is unloaded, so a failed assertion does not leak it.
        bool written = Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
        Assert.True(written, $"could not write {path}");
    }

    /// <summary>
    /// Returns the share of sampled pixels whose channel differences add up to more than 30: 10 in
    /// each channel does not count, 10, 10 and 11 does. The range includes fromX, excludes toX and
    /// must not be empty, since the count of samples is the divisor.
    /// </summary>
    static float Differs(Image a, Image b, int fromX, int toX)
    {
        int drawn = 0,
            looked = 0;
        for (int y = 0; y < CellHeight; y += 2)
        for (int x = fromX; x < toX; x += 2, looked++)
        {
            var p = Raylib.GetImageColor(a, x, y);
            var q = Raylib.GetImageColor(b, x, y);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                drawn++;
        }
        return drawn / (float)looked;
    }

    /// <summary>
    /// Averages how far blue stands above the mean of red and green. Any grey scores 0, and the
    /// floor's own colour scores 130 - (150 + 170) / 2 = -30, so only a rise between two pictures
    /// has meaning, not the sign.
    /// </summary>
    static float Blueness(Image image)
    {
        double sum = 0;
        int looked = 0;
        for (int y = 0; y < CellHeight; y += 4)
        for (int x = 0; x < CellWidth; x += 4, looked++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            sum += c.B - (c.R + c.G) / 2.0;
        }
        return (float)(sum / looked);
    }
}
