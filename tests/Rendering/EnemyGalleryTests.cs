using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The enemy kinds as the renderer draws them, each in its attack pose in its own cell of one
/// PNG written into the gallery folder (its path is in the test output): the seven kinds, the
/// boss, the billet variant, the tank, the ball thrower and the robot boss, from the front at three quarters. Each cell must show its enemy:
/// enough pixels unlike the bare floor the same camera sees.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed partial class EnemyGalleryTests(ITestOutputHelper output)
{
    const float Spacing = 40f;
    const int CellWidth = 240;
    const int CellHeight = 300;
    const int Columns = 3;
    const float MinimumShare = 0.06f;

    static readonly Rgba Floor = new(150, 170, 130);

    static readonly RenderStyle Studio = new()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.8f)),
        Shadows = false,
    };

    static readonly string[] Shown =
    [
        .. EnemyTemplates.Kinds,
        EnemyTemplates.Boss,
        EnemyTemplates.BilletGunner,
        .. MachineTemplates.Kinds,
        BurstRobot,
    ];

    /// <summary>The robot a moment after the sword touched it: its plates flying apart, its cannon falling.</summary>
    const string BurstRobot = "burst " + MachineTemplates.Robot;

    [SkippableFact]
    public void EveryEnemyKindIsDrawnInItsAttackPose()
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "Enemy gallery");
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine);
        var enemies = Shown.Select((path, i) => Place(engine, path, i)).ToList();
        // Started first: an object thrower hides its load when it starts.
        engine.Frame(1f / 60);
        foreach (var enemy in enemies)
            StrikeAttackPose(enemy);
        enemies[Array.IndexOf(Shown, BurstRobot)].GetComponent<RobotController>()!.Die();
        for (int i = 0; i < 18; i++)
            engine.Frame(1f / 60);
        var views = enemies.Select((enemy, i) => FrontView(enemy, new Vector3(i * Spacing, 0, 0))).ToList();
        using var renderer = new Renderer(engine, Studio);

        var path = Path.Combine(folder, "enemies.png");
        var (sheet, empty) = Render(renderer, views, path);
        try
        {
            for (int i = 0; i < Shown.Length; i++)
            {
                float share = DrawnShare(sheet, empty, i);
                Assert.True(share >= MinimumShare, $"{Shown[i]} covers only {share:P1} of its cell");
            }
        }
        finally
        {
            Raylib.UnloadImage(sheet);
            Raylib.UnloadImage(empty);
        }
        output.WriteLine($"enemy gallery written to {path}");
    }

    // ---- the scene -----------------------------------------------------------------------------

    static GameObject Place(Engine engine, string template, int index)
    {
        var spot = new Vector3(index * Spacing, 0, 0);
        var prototype = engine.Templates.Get(template == BurstRobot ? MachineTemplates.Robot : template);
        var origin = spot + new Vector3(0, EnemyFigure.PivotHeight * prototype.Transform.LocalScale.Y, 0);
        var enemy = engine.Instantiate(prototype, origin, Quaternion.Identity);
        var floor = engine.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(Spacing, 0.1f, Spacing), Floor);
        // Solid, for the robot's wreck to land on.
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(Spacing, 0.1f, Spacing));
        floor.Transform.Position = spot - new Vector3(0, 0.05f, 0);
        return enemy;
    }

    /// <summary>Sets the animator as each kind's attack sets it, and shows what the attack shows.</summary>
    static void StrikeAttackPose(GameObject enemy)
    {
        // The machines have no attack pose: they fire as they stand; the robot is caught mid-stride.
        if (enemy.GetComponent<RobotController>() is { anim: { } walk })
            walk.SetBool("run", true);
        if (enemy.GetComponent<EnemyBehaviour>() is not { } controller)
            return;
        var anim = controller.anim!;
        var style = enemy.GetComponent<EnemyPose>()!.style;
        switch (style)
        {
            case EnemyPoseStyle.Slash or EnemyPoseStyle.Throw:
                anim.Play(EnemyPose.AttackState, restart: true);
                break;
            case EnemyPoseStyle.Dash:
                anim.SetInteger("attack", 1);
                break;
            default:
                anim.SetBool("Attack", true);
                break;
        }
        if (controller is EnnemyController { throwMesh: { } thrown })
            thrown.SetActive(true);
        if (controller.flammeEnnemy && controller.muzzleFlash is { } flame)
            foreach (var jet in flame.Transform.Children)
                jet.GameObject.SetActive(true);
    }

    static CameraPose FrontView(GameObject enemy, Vector3 spot)
    {
        // A man's height follows his scale; a machine is framed by its build: the robot stands
        // taller and the tank runs longer than any man.
        float height = enemy.Transform.LossyScale.Y * 2.3f;
        float frame = height;
        if (!Component.Exists(enemy))
            // The burst robot is gone: frame where it stood, at its height.
            height = frame = 4.5f;
        else if (enemy.GetComponent<ShooterBehaviour>() is not null)
        {
            var bounds = BoundsOf(enemy);
            height = bounds.Max.Y - spot.Y;
            frame = MathF.Max(frame, MathF.Max(height, 0.8f * bounds.Size.Z));
        }
        var target = spot + new Vector3(0, height * 0.5f, 0);
        var eye = target + new Vector3(2.6f, 1.1f, 4.8f) * (frame / 2.3f);
        return new CameraPose(eye, Rotations.LookRotation(target - eye), 36f);
    }

    static AxisAlignedBox BoundsOf(GameObject figure)
    {
        var corners = figure
            .GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => new[] { r.WorldBounds.Min, r.WorldBounds.Max })
            .ToArray();
        return AxisAlignedBox.Enclosing(corners);
    }

    // ---- drawing and checking -------------------------------------------------------------------

    static (Image Sheet, Image Empty) Render(Renderer renderer, List<CameraPose> views, string path)
    {
        int rows = (views.Count + Columns - 1) / Columns;
        var canvas = Raylib.GenImageColor(Columns * CellWidth, rows * CellHeight, Color.Black);
        var target = Raylib.LoadRenderTexture(CellWidth, CellHeight);
        try
        {
            for (int i = 0; i < views.Count; i++)
            {
                var cell = DrawCell(renderer, target, views[i]);
                var (left, top) = CellCorner(i);
                Raylib.ImageDraw(
                    ref canvas,
                    cell,
                    new Rectangle(0, 0, CellWidth, CellHeight),
                    new Rectangle(left, top, CellWidth, CellHeight),
                    Color.White
                );
                Raylib.UnloadImage(cell);
            }
            // The first cell's camera moved one place back, onto a bare stretch of floor.
            var empty = DrawCell(
                renderer,
                target,
                views[0] with
                {
                    Position = views[0].Position - new Vector3(Spacing, 0, 0),
                }
            );
            Assert.True(Raylib.ExportImage(canvas, path), $"could not write {path}");
            return (canvas, empty);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    static (int Left, int Top) CellCorner(int i) => ((i % Columns) * CellWidth, (i / Columns) * CellHeight);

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

    static float DrawnShare(Image sheet, Image empty, int i)
    {
        var (left, top) = CellCorner(i);
        int drawn = 0,
            looked = 0;
        for (int y = 0; y < CellHeight; y += 2)
        for (int x = 0; x < CellWidth; x += 2, looked++)
        {
            var a = Raylib.GetImageColor(sheet, left + x, top + y);
            var b = Raylib.GetImageColor(empty, x, y);
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40)
                drawn++;
        }
        return drawn / (float)looked;
    }
}
