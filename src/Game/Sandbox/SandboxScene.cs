using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Sandbox;

/// <summary>
/// A stand-in scene 0 for the renderer and the desktop host: a floor, coloured boxes, one of
/// each round primitive and a small label, seen from a fixed camera. The floor, the boxes, the
/// sphere and the capsule have static colliders, for the debug overlay's outlines.
/// </summary>
public static class SandboxScene
{
    public const string FloorName = "Floor";
    public const string CameraName = "SandboxCamera";

    /// <summary>Where the camera stands: up and behind, looking forward and down.</summary>
    public static readonly CameraPose Camera = CameraPose.Default;

    public static readonly Rgba FloorColor = new(196, 186, 160);

    // Boxes to either side of the view's centre line: a left/right mix-up shows at once.
    public static readonly (string Name, Vector3 Position, float Size, Rgba Color)[] Boxes =
    [
        ("RedBox", new Vector3(4f, 0.75f, 3f), 1.5f, Rgba.Red),
        ("BlueBox", new Vector3(-4f, 0.5f, 2f), 1f, Rgba.Blue),
        ("YellowBox", new Vector3(-1.5f, 1f, 7f), 2f, Rgba.Yellow),
    ];

    public static void Build(Engine engine)
    {
        AddCamera(engine);
        AddFloor(engine);
        foreach (var (name, position, size, color) in Boxes)
            AddShape(engine, name, Primitives.Box(size, color), position)
                .AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        AddShape(engine, "Sphere", Primitives.Sphere(0.6f, Rgba.Green), new Vector3(1f, 0.6f, 1f))
            .AddComponent<SphereCollider>(c => c.Radius = 0.6f);
        AddShape(engine, "Cylinder", Primitives.Cylinder(0.4f, 1.2f, Rgba.White), new Vector3(2.2f, 0.6f, 5.5f));
        var capsule = Primitives.Capsule(0.35f, 1.6f, new Rgba(170, 90, 200));
        AddShape(engine, "Capsule", capsule, new Vector3(-2.5f, 0.8f, 4.2f))
            .AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.35f;
                c.Height = 1.6f;
            });
        AddShape(engine, "Cone", Primitives.Cone(0.5f, 1.2f, new Rgba(240, 140, 40)), new Vector3(0.2f, 0.6f, 4f));
        AddLabel(engine);
    }

    static void AddCamera(Engine engine)
    {
        var go = engine.CreateObject(CameraName);
        go.Transform.SetPositionAndRotation(Camera.Position, Camera.Rotation);
        go.AddComponent<VirtualCamera>(c => c.FieldOfView = Camera.FieldOfViewDegrees);
    }

    static void AddFloor(Engine engine)
    {
        // Top face at y = 0, where the shadows fall.
        var floor = AddShape(
            engine,
            FloorName,
            Primitives.Box(new Vector3(24f, 0.2f, 24f), FloorColor),
            new Vector3(0, -0.1f, 4f)
        );
        floor.GetComponent<MeshRenderer>()!.CastShadow = false;
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(24f, 0.2f, 24f));
    }

    static GameObject AddShape(Engine engine, string name, Mesh mesh, Vector3 position)
    {
        var go = engine.CreateObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return go;
    }

    // Top left, clear of the scene: a rounded panel with the scene's name.
    static void AddLabel(Engine engine)
    {
        var canvas = engine.CreateObject("SandboxCanvas");
        canvas.AddComponent<Canvas>();
        var panel = engine.CreateObject("Panel", canvas.Transform);
        panel.Transform.LocalPosition = new Vector3(24, -24, 0);
        panel.AddComponent<UiImage>(i =>
        {
            i.Anchor = i.Pivot = new Vector2(0, 1);
            i.Size = new Vector2(260, 56);
            i.Color = new Rgba(20, 24, 40, 150);
            i.Roundness = 0.4f;
        });
        var label = engine.CreateObject("Title", panel.Transform);
        label.AddComponent<UiText>(t =>
        {
            t.FillParent = true;
            t.Text = "Sandbox";
            t.FontSize = 30;
            t.Effect = UiTextEffect.Shadow;
        });
    }
}
