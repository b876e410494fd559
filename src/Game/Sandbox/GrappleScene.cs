using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Sandbox;

/// <summary>
/// A scene for trying the grapple rope (--scene grapple): a post that holds the rope, a wall
/// and two pillars to shoot it at, seen from behind the post. The left mouse button shoots the
/// rope where the pointer points, the right one pulls it back, the middle one shoots it up.
/// </summary>
public static class GrappleScene
{
    public const string Name = "grapple";
    public const string TesterName = "GrappleTester";
    public const string CameraName = "GrappleCamera";

    /// <summary>The rope leaves from the top of the post.</summary>
    public static readonly Vector3 TesterPosition = new(0f, 1.5f, 0f);

    public static readonly CameraPose Camera = new(new Vector3(2.5f, 4f, -7f), Rotations.Euler(14f, -12f, 0f));

    public static readonly Rgba RopeColor = new(250, 210, 60);

    public static readonly (string Name, Vector3 Position, Vector3 Size, Rgba Color)[] Targets =
    [
        ("Wall", new Vector3(0f, 3f, 14f), new Vector3(12f, 6f, 0.5f), new Rgba(90, 110, 150)),
        ("LeftPillar", new Vector3(-5f, 2.5f, 7f), new Vector3(1f, 5f, 1f), new Rgba(150, 90, 90)),
        ("RightPillar", new Vector3(5f, 2.5f, 9f), new Vector3(1f, 5f, 1f), new Rgba(90, 150, 100)),
    ];

    public static void Build(Engine engine)
    {
        SandboxScene.AddCamera(engine, CameraName, Camera);
        SandboxScene.AddFloor(engine);
        foreach (var (name, position, size, color) in Targets)
            SandboxScene
                .AddShape(engine, name, Primitives.Box(size, color), position)
                .AddComponent<BoxCollider>(c => c.Size = size);
        AddPost(engine);
        AddTester(engine);
        SceneLabel.Add(engine, "Grapple: left shoots, right pulls back, middle shoots up", 880f);
    }

    static void AddPost(Engine engine)
    {
        float height = TesterPosition.Y;
        SandboxScene.AddShape(
            engine,
            "Post",
            Primitives.Cylinder(0.15f, height, new Rgba(120, 100, 80)),
            TesterPosition with
            {
                Y = height / 2f,
            }
        );
    }

    // Looks down the scene toward the wall, so its first forward shot has something to meet.
    static void AddTester(Engine engine)
    {
        var tester = engine.CreateObject(TesterName);
        tester.Transform.LocalPosition = TesterPosition;
        tester.AddComponent<PolylineRenderer>(r =>
        {
            r.Width = 0.08f;
            r.Color = RopeColor;
        });
        tester.AddComponent<GrappleEffect>(SetRopeShape);
        tester.AddComponent<GrappleTester>();
    }

    // What the rope feels like: a loose spiral that swells as it leaves and calms as it flies,
    // a jitter that dies down toward the hook, and a belly that sags while it flies and pulls
    // taut once it is out. The time envelopes are 0 from rope time 0 down, so a rope pulled
    // all the way back lies still at the post instead of hanging there in a coil.
    static void SetRopeShape(GrappleEffect e)
    {
        e.Curve = SineWave;
        e.MagnitudeOverTime = new Curve(new CurveKey(0f, 0f, 10f, 10f), new CurveKey(0.1f, 1f), new CurveKey(0.8f, 0f));
        e.MagnitudeOverDistance = new Curve(
            new CurveKey(0f, 0f, 4f, 4f),
            new CurveKey(0.4f, 1f),
            new CurveKey(1f, 0.3f)
        );
        e.GravityOverDistance = new Curve(
            new CurveKey(0f, 0f, -4f, -4f),
            new CurveKey(0.5f, -1f),
            new CurveKey(1f, 0f, 4f, 4f)
        );
        e.GravityOverTime = new Curve(new CurveKey(0f, 0f, 5f, 5f), new CurveKey(0.2f, 1f), new CurveKey(1.2f, 0f));
        e.Gravity = 1.5f;
        e.Strength = 0.15f;
    }

    // One period over 0..1, repeated: a sine's value at each quarter and its slope 2π where it crosses 0.
    static readonly Curve SineWave = new(
        new CurveKey(0f, 0f, 2f * MathF.PI, 2f * MathF.PI),
        new CurveKey(0.25f, 1f),
        new CurveKey(0.5f, 0f, -2f * MathF.PI, -2f * MathF.PI),
        new CurveKey(0.75f, -1f),
        new CurveKey(1f, 0f, 2f * MathF.PI, 2f * MathF.PI)
    )
    {
        PreWrap = CurveWrap.Loop,
        PostWrap = CurveWrap.Loop,
    };
}
