using System.Numerics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>The collision shape of something an enemy drops, from the meshes it is drawn with.</summary>
static class DroppedShape
{
    const float Smallest = 0.05f;

    /// <summary>Every vertex of the object's meshes and its children's, in the object's own space.</summary>
    public static Vector3[] PointsOf(GameObject thing)
    {
        var toLocal = thing.Transform.WorldToLocal;
        var points = new List<Vector3>();
        foreach (var renderer in thing.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var p in mesh.Positions)
                points.Add(Vector3.Transform(Vector3.Transform(p, toWorld), toLocal));
        }
        return points.Count >= 4 ? [.. points] : BoxCorners(new Vector3(Smallest));
    }

    /// <summary>The box around <see cref="PointsOf"/>: its size and centre in the object's space.</summary>
    public static (Vector3 Size, Vector3 Centre) BoxOf(GameObject thing)
    {
        var points = PointsOf(thing);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (Vector3.Max(max - min, new Vector3(Smallest)), (min + max) / 2);
    }

    static Vector3[] BoxCorners(Vector3 size)
    {
        var h = size / 2;
        return
        [
            new(-h.X, -h.Y, -h.Z),
            new(h.X, -h.Y, -h.Z),
            new(-h.X, h.Y, -h.Z),
            new(h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z),
            new(h.X, -h.Y, h.Z),
            new(-h.X, h.Y, h.Z),
            new(h.X, h.Y, h.Z),
        ];
    }
}
