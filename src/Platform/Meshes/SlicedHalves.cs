using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// The two scene objects a cut makes of one. Each half is a new root object with the
/// original's world position, rotation and scale, on the given layer and with the given tag:
/// <list type="bullet">
/// <item>a <see cref="MeshRenderer"/> per renderer the original had (on itself or on a child,
/// at that renderer's pose), with its half of the mesh and the renderer's tint, visibility and
/// shadow;</item>
/// <item>a <see cref="ConvexCollider"/> beside each renderer, around that piece's points thinned
/// to at most <see cref="HullPoints.DefaultMaximum"/> by <see cref="HullPoints.Spread"/>;</item>
/// <item>a dynamic <see cref="Rigidbody"/> on the root, so the colliders of one half make one
/// body. The physics layer puts the body's origin at the centre of mass of its colliders by
/// itself, so the half's transform stays where the original was.</item>
/// </list>
/// A half weighs its share by volume of the original body's mass (1 kg without a body) and
/// starts with the velocity the original had at its centre. Only meshes carry over: the
/// original's other components stay with it.
/// </summary>
public sealed class SlicedHalves
{
    // A sliver of a cut still needs some mass, or the solver flings it away.
    const float MinimumMass = 0.01f;

    SlicedHalves(GameObject lower, GameObject upper)
    {
        Lower = lower;
        Upper = upper;
    }

    /// <summary>The half on the side the plane's normal points away from.</summary>
    public GameObject Lower { get; }

    /// <summary>The half on the side the plane's normal points to.</summary>
    public GameObject Upper { get; }

    /// <summary>
    /// Cuts <paramref name="original"/> along <paramref name="worldPlane"/> (world space): each
    /// mesh renderer on it and on its children is sliced in its own space, a mesh the plane
    /// misses goes whole to the half it lies in. Makes the two halves, destroys the original
    /// and returns the halves; null (and the original left alone) when the plane cuts none of
    /// its meshes or the original is gone.
    /// </summary>
    public static SlicedHalves? Cut(
        Engine engine,
        GameObject original,
        Plane worldPlane,
        Rgba capColor,
        int layer,
        string tag = GameObject.Untagged
    )
    {
        if (engine is null || !Engine.Exists(original))
            return null;
        var pieces = SlicePieces(original, worldPlane, capColor);
        if (pieces is null)
            return null;
        var halves = Build(engine, original, pieces, layer, tag);
        engine.Destroy(original);
        return halves;
    }

    /// <summary>
    /// Makes the two halves of <paramref name="original"/> from a cut of the mesh of its own
    /// renderer (<paramref name="result"/>, in the original's local space). The original is
    /// left as it is: destroy it in the same frame, before the halves' first physics step
    /// finds them inside it.
    /// </summary>
    public static SlicedHalves Create(
        Engine engine,
        GameObject original,
        SliceResult result,
        int layer,
        string tag = GameObject.Untagged
    )
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(result);
        var source = original.GetComponent<MeshRenderer>();
        return Build(engine, original, [new HalfPiece(source, result.Lower, result.Upper)], layer, tag);
    }

    static List<HalfPiece>? SlicePieces(GameObject original, Plane worldPlane, Rgba capColor)
    {
        var pieces = new List<HalfPiece>();
        bool cut = false;
        foreach (var renderer in original.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var plane = MeshSlicer.LocalPlane(worldPlane, renderer.Transform.LocalToWorld);
            if (MeshSlicer.Slice(mesh, plane, capColor) is { } result)
            {
                pieces.Add(new HalfPiece(renderer, result.Lower, result.Upper));
                cut = true;
            }
            else if (MeshSlicer.SideOf(mesh, plane) > 0)
                pieces.Add(new HalfPiece(renderer, null, mesh));
            else
                pieces.Add(new HalfPiece(renderer, mesh, null));
        }
        return cut ? pieces : null;
    }

    static SlicedHalves Build(Engine engine, GameObject original, List<HalfPiece> pieces, int layer, string tag)
    {
        if (layer is < 0 or > 31)
            layer = original.Layer;
        tag ??= GameObject.Untagged;
        var body = original.GetComponentInParent<Rigidbody>();
        double lowerVolume = Volume(original, pieces, lower: true);
        double upperVolume = Volume(original, pieces, lower: false);
        double total = lowerVolume + upperVolume;
        float share = total > 0 ? (float)(lowerVolume / total) : 0.5f;
        float mass = body?.Mass ?? 1f;

        var lowerHalf = BuildHalf(original, pieces, lower: true, layer, tag);
        var upperHalf = BuildHalf(original, pieces, lower: false, layer, tag);
        AddBody(lowerHalf, mass * share, body, original, pieces, lower: true);
        AddBody(upperHalf, mass * (1 - share), body, original, pieces, lower: false);
        return new SlicedHalves(engine.Adopt(lowerHalf), engine.Adopt(upperHalf));
    }

    static GameObject BuildHalf(GameObject original, List<HalfPiece> pieces, bool lower, int layer, string tag)
    {
        var root = new GameObject($"{original.Name} ({(lower ? "lower" : "upper")})") { Layer = layer, Tag = tag };
        root.Transform.LocalPosition = original.Transform.Position;
        root.Transform.LocalRotation = original.Transform.Rotation;
        root.Transform.LocalScale = original.Transform.LossyScale;
        foreach (var piece in pieces)
        {
            if (piece.Of(lower) is not { } mesh)
                continue;
            var source = piece.Source;
            var holder =
                source is null || source.GameObject == original
                    ? root
                    : ChildLike(source.Transform, original.Transform, root, layer, tag);
            holder.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Tint = source?.Tint ?? Rgba.White;
                r.Visible = source?.Visible ?? true;
                r.CastShadow = source?.CastShadow ?? true;
            });
            holder.AddComponent<ConvexCollider>(c => c.Points = HullPoints.Spread(mesh.Positions));
        }
        return root;
    }

    // A child of the half standing where the renderer stood relative to the original; the
    // original's hierarchy is flattened, so halves of halves stay one level deep.
    static GameObject ChildLike(Transform source, Transform original, GameObject root, int layer, string tag)
    {
        var child = new GameObject(source.GameObject.Name) { Layer = layer, Tag = tag };
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = original.InverseTransformPoint(source.Position);
        child.Transform.LocalRotation = Quaternion.Inverse(original.Rotation) * source.Rotation;
        child.Transform.LocalScale = Divide(source.LossyScale, original.LossyScale);
        return child;
    }

    static void AddBody(
        GameObject half,
        float mass,
        Rigidbody? body,
        GameObject original,
        List<HalfPiece> pieces,
        bool lower
    )
    {
        var velocity = Vector3.Zero;
        var spin = Vector3.Zero;
        if (body is not null)
        {
            // A spinning original's halves fly off as its parts did: each at the velocity of
            // its own centre, which the bounds' centre stands in for.
            spin = body.AngularVelocity;
            var centre = CentreOf(original, pieces, lower);
            velocity = body.Velocity + Vector3.Cross(spin, centre - body.WorldCenterOfMass);
        }
        half.AddComponent<Rigidbody>(r =>
        {
            r.Mass = MathF.Max(mass, MinimumMass);
            r.Velocity = velocity;
            r.AngularVelocity = spin;
        });
    }

    static double Volume(GameObject original, List<HalfPiece> pieces, bool lower)
    {
        double volume = 0;
        foreach (var piece in pieces)
            if (piece.Of(lower) is { } mesh)
            {
                var scale = PlaceOf(piece, original).LossyScale;
                volume += Math.Abs((double)mesh.Volume() * scale.X * scale.Y * scale.Z);
            }
        return volume;
    }

    static Vector3 CentreOf(GameObject original, List<HalfPiece> pieces, bool lower)
    {
        var bounds = (Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue));
        foreach (var piece in pieces)
            if (piece.Of(lower) is { } mesh)
            {
                var box = mesh.LocalBounds.Transformed(PlaceOf(piece, original).LocalToWorld);
                bounds = (Vector3.Min(bounds.Min, box.Min), Vector3.Max(bounds.Max, box.Max));
            }
        return bounds.Min.X <= bounds.Max.X ? (bounds.Min + bounds.Max) * 0.5f : original.Transform.Position;
    }

    static Transform PlaceOf(HalfPiece piece, GameObject original) => piece.Source?.Transform ?? original.Transform;

    static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X != 0 ? a.X / b.X : 1, b.Y != 0 ? a.Y / b.Y : 1, b.Z != 0 ? a.Z / b.Z : 1);
}
