using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// The pieces the village's buildings are made of, each standing on y = 0: blocks, gable and
/// pyramid roofs, windows and doors on a facade, trees, posts and flags. Facades face −Z, the
/// side the village camera looks from.
/// </summary>
static class VillageShapes
{
    public static (Mesh, Matrix4x4) Block(Vector3 size, Rgba color, float x = 0, float y = 0, float z = 0) =>
        (Primitives.Box(size, color), MeshShapes.At(x, y + size.Y / 2, z));

    /// <summary>A gable roof whose ridge runs along X, its eaves <paramref name="width"/> apart along Z.</summary>
    public static (Mesh, Matrix4x4) GableRoof(float length, float width, float height, Rgba color, Vector3 at) =>
        (
            MeshShapes.Slab([new(-width / 2, 0), new(0, height), new(width / 2, 0)], length, color, "Roof"),
            MeshShapes.Place(at, new Vector3(0, 90, 0))
        );

    /// <summary>A gable roof whose ridge runs along Z (the gable faces the camera).</summary>
    public static (Mesh, Matrix4x4) FrontGableRoof(float depth, float width, float height, Rgba color, Vector3 at) =>
        (
            MeshShapes.Slab([new(-width / 2, 0), new(0, height), new(width / 2, 0)], depth, color, "Roof"),
            MeshShapes.At(at)
        );

    /// <summary>A four-sided pyramid over a square of side <paramref name="side"/>.</summary>
    public static (Mesh, Matrix4x4) Pyramid(float side, float height, Rgba color, Vector3 at) =>
        (
            Primitives.Cone(side * 0.7071f, height, color, 4),
            MeshShapes.Place(at + new Vector3(0, height / 2, 0), new Vector3(0, 45, 0))
        );

    public static (Mesh, Matrix4x4) Spire(float radius, float height, Rgba color, Vector3 at, int sides = 8) =>
        (Primitives.Cone(radius, height, color, sides), MeshShapes.At(at + new Vector3(0, height / 2, 0)));

    public static (Mesh, Matrix4x4) Drum(float radius, float height, Rgba color, Vector3 at, int sides = 10) =>
        (Primitives.Cylinder(radius, height, color, sides), MeshShapes.At(at + new Vector3(0, height / 2, 0)));

    /// <summary>A thin pane on the front face (z = <paramref name="front"/>) of a wall.</summary>
    public static (Mesh, Matrix4x4) Pane(float x, float y, float front, float width, float height, Rgba color) =>
        (Primitives.Box(new Vector3(width, height, 0.08f), color), MeshShapes.At(x, y, front - 0.04f));

    /// <summary>A door and a row of windows on a facade <paramref name="width"/> wide.</summary>
    public static IEnumerable<(Mesh, Matrix4x4)> Facade(
        float width,
        float front,
        int windows,
        float windowY,
        bool door = true
    )
    {
        if (door)
            yield return Pane(0, 0.55f, front, 0.7f, 1.1f, VillagePalette.Door);
        for (int k = 0; k < windows; k++)
        {
            float x = (k - (windows - 1) / 2f) * (width / Math.Max(windows, 1));
            if (door && MathF.Abs(x) < 0.6f)
                continue;
            yield return Pane(x, windowY, front, 0.55f, 0.55f, VillagePalette.Glass);
        }
    }

    public static IEnumerable<(Mesh, Matrix4x4)> Tree(Vector3 at, float size = 1f)
    {
        yield return Drum(0.16f * size, 0.9f * size, VillagePalette.Bark, at, 6);
        yield return (
            Primitives.Sphere(0.75f * size, VillagePalette.Leaves, 7, 2),
            MeshShapes.At(at + new Vector3(0, 1.4f * size, 0))
        );
    }

    public static IEnumerable<(Mesh, Matrix4x4)> Pine(Vector3 at, float size = 1f)
    {
        yield return Drum(0.14f * size, 0.7f * size, VillagePalette.Bark, at, 5);
        yield return Spire(0.8f * size, 1.6f * size, VillagePalette.Leaves, at + new Vector3(0, 0.6f * size, 0), 7);
        yield return Spire(
            0.55f * size,
            1.1f * size,
            VillagePalette.LeavesLight,
            at + new Vector3(0, 1.5f * size, 0),
            7
        );
    }

    /// <summary>A pole with a pennant that flies toward +X.</summary>
    public static IEnumerable<(Mesh, Matrix4x4)> Flag(Vector3 at, float height, Rgba pole, Rgba cloth)
    {
        yield return Drum(0.06f, height, pole, at, 5);
        yield return Block(new Vector3(0.9f, 0.55f, 0.05f), cloth, at.X + 0.48f, at.Y + height - 0.6f, at.Z);
    }

    public static Mesh Combine(string name, IEnumerable<(Mesh, Matrix4x4)> parts) =>
        MeshShapes.Combine(name, [.. parts]);
}
