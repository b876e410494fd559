using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// With the player's high-contrast setting on, a see-through shell of one loud colour that no
/// scenery has, around a projectile or a hazard for as long as it can hurt (while it has a
/// collider). The shell is built the first time it is needed, so with the setting off nothing
/// is added to the scene; it has no collider, so nothing meets it and no run plays differently.
/// </summary>
public sealed class HighContrastHalo : Component
{
    public const string HaloName = "HighContrastHalo";

    /// <summary>Hot magenta: far from the greens, greys, creams and blues of the levels and the hero.</summary>
    public static readonly Rgba Loud = new(255, 32, 220, 150);

    /// <summary>How much larger than the object's meshes the shell is, and its thinnest side in metres.</summary>
    const float Margin = 1.25f;
    const float ThinnestSide = 0.6f;

    static readonly Mesh Ball = Primitives.Sphere(0.5f, Rgba.White, 10, 5);
    static readonly Mesh Block = Primitives.Box(1f, Rgba.White);

    /// <summary>An egg around it (projectiles); false gives a box (hazards on the ground). Editor value.</summary>
    public bool round = true;

    GameObject? _halo;

    protected override void LateUpdate()
    {
        bool show = Engine.Preferences.Current.HighContrast && CanHurt();
        if (show && !Exists(_halo))
            _halo = BuildHalo();
        if (Exists(_halo) && _halo!.ActiveSelf != show)
            _halo.SetActive(show);
    }

    // A shuriken's collider sleeps for its first half second and a burnt-out patch loses its
    // own: having one at all is what tells danger from a spent shell.
    bool CanHurt() => GameObject.GetComponents<Collider>().Any(c => Exists(c));

    GameObject BuildHalo()
    {
        var bounds = LocalBounds();
        var halo = Engine.CreateObject(HaloName, Transform);
        halo.Transform.LocalRotation = Quaternion.Identity;
        halo.Transform.LocalPosition = bounds.Center;
        // Fitted to the object's own shape (an egg round a missile, a slab over a patch), so it
        // marks the danger without hiding what is around it.
        halo.Transform.LocalScale = Vector3.Max(bounds.Size * Margin, new Vector3(ThinnestSide));
        halo.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = round ? Ball : Block;
            r.Tint = Loud;
            r.CastShadow = false;
        });
        return halo;
    }

    /// <summary>The box around the object's shown meshes, in its own units.</summary>
    AxisAlignedBox LocalBounds()
    {
        var toLocal = Transform.WorldToLocal;
        AxisAlignedBox? box = null;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { TriangleCount: > 0 } mesh)
                continue;
            var part = mesh.LocalBounds.Transformed(renderer.Transform.LocalToWorld * toLocal);
            box = box is { } b ? b.Union(part) : part;
        }
        return box ?? AxisAlignedBox.FromCenterSize(Vector3.Zero, Vector3.One);
    }
}
