using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Sandbox;

/// <summary>
/// A stand-in scene 0 for the renderer and the desktop host: a floor, coloured boxes, one of
/// each round primitive, seen from the default camera pose.
/// </summary>
public static class SandboxScene
{
    public const string FloorName = "Floor";

    /// <summary>The view the scene is laid out for.</summary>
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
        AddFloor(engine);
        foreach (var (name, position, size, color) in Boxes)
            AddShape(engine, name, Primitives.Box(size, color), position);
        AddShape(engine, "Sphere", Primitives.Sphere(0.6f, Rgba.Green), new Vector3(1f, 0.6f, 1f));
        AddShape(engine, "Cylinder", Primitives.Cylinder(0.4f, 1.2f, Rgba.White), new Vector3(2.2f, 0.6f, 5.5f));
        AddShape(
            engine,
            "Capsule",
            Primitives.Capsule(0.35f, 1.6f, new Rgba(170, 90, 200)),
            new Vector3(-2.5f, 0.8f, 4.2f)
        );
        AddShape(engine, "Cone", Primitives.Cone(0.5f, 1.2f, new Rgba(240, 140, 40)), new Vector3(0.2f, 0.6f, 4f));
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
    }

    static GameObject AddShape(Engine engine, string name, Mesh mesh, Vector3 position)
    {
        var go = engine.CreateObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return go;
    }
}
