using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels.Checks;

/// <summary>
/// A solid box of the track as placed in the world: its top face seen from above (a rectangle
/// and the heights it spans, a ramp spanning several) and a test for a point inside it.
/// </summary>
sealed class Slab
{
    readonly Matrix4x4 _worldToBox;
    readonly Vector3 _half;
    readonly Vector3 _topCentre;
    readonly Vector3 _topNormal;

    public Slab(string name, GameObject o, BoxCollider box, Vector3 travel)
    {
        Name = name;
        var toWorld = Matrix4x4.CreateTranslation(box.Center) * o.Transform.LocalToWorld;
        Matrix4x4.Invert(toWorld, out _worldToBox);
        _half = box.Size / 2;
        _topCentre = Vector3.Transform(new Vector3(0, _half.Y, 0), toWorld);
        // Across the face's two edges: a normal carried through a stretched box would tilt.
        _topNormal = Vector3.Normalize(
            Vector3.Cross(
                Vector3.TransformNormal(Vector3.UnitZ, toWorld),
                Vector3.TransformNormal(Vector3.UnitX, toWorld)
            )
        );
        var top = new[] { new Vector2(-1, -1), new(-1, 1), new(1, -1), new(1, 1) }
            .Select(c => Vector3.Transform(new Vector3(c.X * _half.X, _half.Y, c.Y * _half.Z), toWorld))
            .ToList();
        var moved = top.Concat(top.Select(c => c + travel)).ToList();
        Min = new Vector2(moved.Min(c => c.X), moved.Min(c => c.Z));
        Max = new Vector2(moved.Max(c => c.X), moved.Max(c => c.Z));
        Low = top.Min(c => c.Y);
        High = top.Max(c => c.Y);
    }

    public string Name { get; }

    /// <summary>The top face from above: least and greatest (x, z).</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>The lowest and highest points of the top face.</summary>
    public float Low { get; }
    public float High { get; }

    public bool Sloped => High - Low > 0.3f;

    /// <summary>Whether a point stands on this slab: over its top face and not far above it.</summary>
    public bool Holds(Vector3 p, float above = 2.5f) =>
        p.X >= Min.X - 0.5f
        && p.X <= Max.X + 0.5f
        && p.Z >= Min.Y - 0.5f
        && p.Z <= Max.Y + 0.5f
        && p.Y >= Low - 0.5f
        && p.Y <= High + above;

    /// <summary>
    /// Whether something whose base is at <paramref name="p"/> stands on the top face: over it,
    /// at its height there (sunk into it by no more than half a metre, or above it by no more
    /// than <paramref name="above"/>).
    /// </summary>
    public bool Carries(Vector3 p, float above)
    {
        var local = Vector3.Transform(p, _worldToBox);
        if (MathF.Abs(local.X) > _half.X || MathF.Abs(local.Z) > _half.Z || _topNormal.Y < 0.1f)
            return false;
        float top =
            _topCentre.Y - (_topNormal.X * (p.X - _topCentre.X) + _topNormal.Z * (p.Z - _topCentre.Z)) / _topNormal.Y;
        return p.Y >= top - 0.5f && p.Y <= top + above;
    }

    /// <summary>Whether a point lies inside the box, deeper than a few centimetres.</summary>
    public bool Contains(Vector3 p)
    {
        var local = Vector3.Abs(Vector3.Transform(p, _worldToBox));
        const float skin = 0.05f;
        return local.X < _half.X - skin && local.Y < _half.Y - skin && local.Z < _half.Z - skin;
    }

    public float GapX(Slab other) => MathF.Max(other.Min.X - Max.X, Min.X - other.Max.X);

    public float GapZ(Slab other) => MathF.Max(other.Min.Y - Max.Y, Min.Y - other.Max.Y);

    /// <summary>How far ahead (+Z) of this slab's far edge the other one begins.</summary>
    public float Ahead(Slab other) => other.Min.Y - Max.Y;
}
