using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Sandbox;

/// <summary>
/// The engine's sandbox (--sandbox): a floor, coloured boxes, one of each round primitive, a
/// stack of loose boxes, a capsule the joystick drives into them, a pad that turns red whatever
/// box is pushed onto it, and a frame-rate label, seen from a fixed camera.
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
        AddCamera(engine, CameraName, Camera);
        AddFloor(engine);
        foreach (var (name, position, size, color) in Boxes)
            AddShape(engine, name, Primitives.Box(size, color), position)
                .AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        AddShape(engine, "Sphere", Primitives.Sphere(0.6f, Rgba.Green), new Vector3(1f, 0.6f, 1f))
            .AddComponent<SphereCollider>(c => c.Radius = 0.6f);
        AddShape(engine, "Cylinder", Primitives.Cylinder(0.4f, 1.2f, Rgba.White), new Vector3(2.2f, 0.6f, 5.5f));
        AddShape(engine, "Cone", Primitives.Cone(0.5f, 1.2f, new Rgba(240, 140, 40)), new Vector3(0.2f, 0.6f, 4f));
        AddStack(engine);
        AddPusher(engine);
        AddPaintPad(engine);
        AddLabel(engine);
    }

    public const string PusherName = "Pusher";
    public const string PadName = "PaintPad";
    public const string PaintableName = "Paintable";
    public static readonly Vector3 PusherStart = new(-2.5f, 0.8f, 4.2f);
    public static readonly Vector3 PadPosition = new(-5f, 0.05f, 11f);
    static readonly Rgba StackColor = new(230, 230, 236);

    // Loose boxes the pusher can topple.
    static void AddStack(Engine engine)
    {
        for (int level = 0; level < 3; level++)
            Loose(engine, $"Stacked{level}", new Vector3(2.5f, 0.5f + level * 1.02f, 9.5f), StackColor);
    }

    static void AddPusher(Engine engine)
    {
        var pusher = AddShape(engine, PusherName, Primitives.Capsule(0.35f, 1.6f, new Rgba(170, 90, 200)), PusherStart);
        pusher.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.6f;
        });
        pusher.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        pusher.AddComponent<SandboxPusher>();
    }

    // A flat pad and, beside it, a white box to push onto it.
    static void AddPaintPad(Engine engine)
    {
        var pad = AddShape(
            engine,
            PadName,
            Primitives.Box(new Vector3(2.4f, 0.1f, 2.4f), new Rgba(255, 150, 150)),
            PadPosition
        );
        pad.GetComponent<MeshRenderer>()!.CastShadow = false;
        pad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2.4f, 1f, 2.4f);
            c.Center = new Vector3(0, 0.5f, 0);
        });
        pad.AddComponent<TriggerPainter>();
        Loose(engine, PaintableName, PadPosition + new Vector3(-2.6f, 0.45f, 0), Rgba.White);
    }

    static void Loose(Engine engine, string name, Vector3 position, Rgba color)
    {
        var box = AddShape(engine, name, Primitives.Box(1f, color), position);
        box.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        box.AddComponent<Rigidbody>(r => r.Mass = 0.5f);
    }

    internal static void AddCamera(Engine engine, string name, CameraPose pose)
    {
        var go = engine.CreateObject(name);
        go.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        go.AddComponent<VirtualCamera>(c => c.FieldOfView = pose.FieldOfViewDegrees);
    }

    internal static void AddFloor(Engine engine)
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

    internal static GameObject AddShape(Engine engine, string name, Mesh mesh, Vector3 position)
    {
        var go = engine.CreateObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return go;
    }

    static void AddLabel(Engine engine) => SceneLabel.Add(engine, "Sandbox").AddComponent<FrameRateLabel>();
}
