/*
 * Checks the ground shadow made from a mesh's footprint against a reference that flattens the mesh
 * face by face. Build turns a name into a mesh, ShadowFootprint.Of reduces it to outlines or
 * triangles, and ShadowTriangles is given the sun and plane by Begin before Add takes a caster,
 * its footprint and its world matrix. One test compares areas; another reuses a single
 * ShadowTriangles over several frames and compares its vertices with those of a new one. Theory
 * rows refer to meshes by name and to Poses by index, so these must stay in step.
 */
using System.Numerics;
using Stillcut.Desktop.Rendering;
using Stillcut.Game.Content.Heroes;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Desktop;

/// <summary>
/// Shadows drawn from a mesh's footprint cover the ground the whole mesh flattened along the
/// light used to cover, no more and no less.
/// </summary>
public class ShadowFootprintTests
{
    /// <summary>
    /// World height the shadow lies at. SunlitFlattenedArea writes the same ground as the plane (0,
    /// 1, 0, -Plane), because y - 0.01 is zero there.
    /// </summary>
    const float Plane = 0.01f;

    /// <summary>Each mesh and how many closed convex parts it has.</summary>
    public static TheoryData<string, int> Meshes =>
        new()
        {
            { "box", 1 },
            { "sphere", 1 },
            { "capsule", 1 },
            { "cut half", 1 },
            { "crate", 3 },
            { "hourglass", 0 },
            { "open quad", 0 },
        };

    /// <summary>
    /// A name without an arm of its own gives the open quad, so a new mesh needs an arm here as
    /// well as its rows.
    /// </summary>
    static Mesh Build(string name) =>
        name switch
        {
            "box" => Primitives.Box(new Vector3(0.8f, 1.2f, 0.5f), Rgba.Red),
            "sphere" => Primitives.Sphere(0.45f, Rgba.Red, 12, 4),
            "capsule" => Primitives.Capsule(0.3f, 1f, Rgba.Red, 12, 3),
            "cut half" => MeshSlicer
                .Slice(
                    Primitives.Cylinder(0.4f, 1f, Rgba.Red),
                    new System.Numerics.Plane(Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)), -0.1f),
                    Rgba.White
                )!
                .Upper,
            "crate" => Crate(),
            "hourglass" => Primitives.Lathe(
                [new(0, 0), new(0.5f, 0), new(0.15f, 0.5f), new(0.5f, 1f), new(0, 1f)],
                Rgba.Red
            ),
            _ => OpenQuad(),
        };

    // A box between two wider planks that stick out of it, as the game's crates are built.
    static Mesh Crate()
    {
        // At 1.46 against the box's 1.4 the plank overhangs by 0.03 on each side, so one convex
        // outline could not describe the whole crate.
        var plank = Primitives.Box(new Vector3(1.46f, 0.22f, 1.46f), Rgba.Grey);
        return MeshShapes.Combine(
            "Crate",
            (Primitives.Box(new Vector3(1.4f), Rgba.Red), MeshShapes.At(0, 0.7f, 0)),
            (plank, MeshShapes.At(0, 0.11f, 0)),
            (plank, MeshShapes.At(0, 1.29f, 0))
        );
    }

    static Mesh OpenQuad()
    {
        var builder = new MeshBuilder();
        // The corner order decides the lit side: the edges (0, 0, 1) and (1, 0, 1) from the first
        // corner have the cross product (0, 1, 0), so the face looks up until a pose turns it.
        builder.AddFlatQuad(
            new(-0.5f, 0, -0.5f),
            new(-0.5f, 0, 0.5f),
            new(0.5f, 0, 0.5f),
            new(0.5f, 0, -0.5f),
            Rgba.Red
        );
        return builder.ToMesh();
    }

    /// <summary>
    /// The hourglass expects no outline because its profile narrows from 0.5 to 0.15 at mid height
    /// and so is not convex; the quad expects none because it encloses nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Meshes))]
    public void OnlyClosedConvexPartsAreReducedToTheirCorners(string name, int outlines)
    {
        var footprint = ShadowFootprint.Of(Build(name));

        Assert.Equal(outlines, footprint.Outlines.Length);
        // The two forms exclude each other: with no outlines there must be triangles to draw, and
        // with any outline the triangle list must be empty.
        Assert.Equal(outlines == 0, footprint.Triangles.Length > 0);
    }

    /// <summary>
    /// The number is an index into Poses. The open quad with pose 3 is the case where the expected
    /// area is zero.
    /// </summary>
    public static TheoryData<string, int> MeshesAndPoses =>
        new()
        {
            { "box", 0 },
            { "box", 1 },
            { "box", 2 },
            { "sphere", 1 },
            { "capsule", 2 },
            { "cut half", 0 },
            { "cut half", 2 },
            { "crate", 1 },
            { "hourglass", 1 },
            { "open quad", 0 },
            { "open quad", 3 },
        };

    /// <summary>
    /// Each sun is a unit vector along the light's travel, hence the negative y. Matrices apply
    /// from left to right, so a mesh is scaled, then turned, then moved; the uneven scale of the
    /// third pose also checks a stretched mesh.
    /// </summary>
    static readonly (Vector3 Sun, Matrix4x4 World)[] Poses =
    [
        (Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f)), Matrix4x4.CreateTranslation(1, 0.8f, 2)),
        (
            Vector3.Normalize(new Vector3(-0.2f, -1f, 0.6f)),
            Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.4f, -0.3f) * Matrix4x4.CreateTranslation(-3, 1.5f, 5)
        ),
        (
            Vector3.Normalize(new Vector3(0.8f, -0.5f, 0.1f)),
            Matrix4x4.CreateScale(1.5f, 0.7f, 2f)
                * Matrix4x4.CreateFromYawPitchRoll(-1.2f, 0.9f, 0.2f)
                * Matrix4x4.CreateTranslation(0, 2, 0)
        ),
        // Turned over: the quad's lit side faces the ground, so it throws no shadow.
        (
            Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f)),
            Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 1, 0)
        ),
    ];

    [Theory]
    [MemberData(nameof(MeshesAndPoses))]
    public void TheShadowCoversTheGroundOfTheMeshesSunlitFacesFlattened(string name, int pose)
    {
        var mesh = Build(name);
        var (sun, world) = Poses[pose];
        var shadow = new ShadowTriangles();

        shadow.Begin(sun, Plane);
        shadow.Add(mesh, ShadowFootprint.Of(mesh), world);

        var drawn = shadow.Vertices.ToArray();
        // Area looks at x and z alone, so a vertex off the plane would go unnoticed without this
        // check.
        Assert.All(drawn, v => Assert.Equal(Plane, v.Y, 1e-4f));
        float expected = SunlitFlattenedArea(mesh, sun, world);
        // The tolerance is a thousandth of the area, 0.002 for an area of 2, with a floor of
        // 0.00001 so that a missing shadow is not compared with zero tolerance.
        Assert.Equal(expected, Area(drawn), Math.Max(expected * 1e-3f, 1e-5f));
    }

    [Fact]
    public void ACasterThatMovesOrASunThatTurnsCastsTheShadowOfNowNotOfLastFrame()
    {
        var mesh = Build("crate");
        var footprint = ShadowFootprint.Of(mesh);
        var caster = new object();
        var shadow = new ShadowTriangles();
        var (sun, world) = Poses[0];
        var (otherSun, moved) = Poses[1];

        // Frame by frame, nothing changes, then only the pose, then only the sun, so a result
        // wrongly kept from the frame before shows which input was ignored. ToArray copies the
        // vertices before the next Begin.
        var frames = new[] { (sun, world), (sun, world), (sun, moved), (otherSun, moved) }
            .Select(f =>
            {
                shadow.Begin(f.Item1, Plane);
                shadow.Add(caster, footprint, f.Item2);
                return shadow.Vertices.ToArray();
            })
            .ToList();

        Assert.Equal(frames[0], frames[1]);
        Assert.Equal(Fresh(sun, moved), frames[2]);
        Assert.Equal(Fresh(otherSun, moved), frames[3]);

        // A new ShadowTriangles has no earlier frame to remember, so its vertices can serve as the
        // expected ones.
        Vector3[] Fresh(Vector3 s, Matrix4x4 w)
        {
            var once = new ShadowTriangles();
            once.Begin(s, Plane);
            once.Add(caster, footprint, w);
            return once.Vertices.ToArray();
        }
    }

    // What drawing the whole mesh through the flattening matrix covered: each face turned to
    // the sun, projected onto the plane (on convex parts that do not overlap these never overlap).
    static float SunlitFlattenedArea(Mesh mesh, Vector3 sun, Matrix4x4 world)
    {
        // CreateShadow wants the direction toward the light, the reverse of the sun's travel.
        var flatten = Matrix4x4.CreateShadow(-sun, new System.Numerics.Plane(0, 1, 0, -Plane));
        float area = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            var p = new[] { a, b, c }.Select(i => Vector3.Transform(mesh.Positions[i], world)).ToArray();
            // Faces turned away or edge-on are left out. On a closed convex part the back faces
            // flatten onto the same ground as the lit ones and would count it twice.
            if (Vector3.Dot(Vector3.Cross(p[1] - p[0], p[2] - p[0]), -sun) <= 0)
                continue;
            area += Area(p.Select(q => Project(q, flatten)).ToArray());
        }
        return area;
    }

    static Vector3 Project(Vector3 worldPoint, Matrix4x4 flatten)
    {
        var h = Vector4.Transform(new Vector4(worldPoint, 1), flatten);
        // The flattening matrix leaves w at the dot product of the plane's normal and the light
        // direction, about 0.87 for pose 0, so the point is only right after the division.
        return new Vector3(h.X, h.Y, h.Z) / h.W;
    }

    static float Area(Vector3[] triangles)
    {
        float sum = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // Half the cross product of two edges in x and z. The absolute value makes the winding
            // irrelevant, and overlapping triangles are each counted in full.
            sum += MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X)) / 2;
        }
        return sum;
    }
}
