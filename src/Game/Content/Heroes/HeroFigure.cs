using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// Builds one skin model of the hero as a detached hierarchy: feet on y = 0, facing +Z,
/// about two units tall. The parts the pose moves carry the names of <see cref="HeroLimbs"/>:
/// <code>
/// SkinNN_Name            Animator, HeroPose
///   Body                 hips
///     RightLeg / LeftLeg → RightShin / LeftShin → RightFoot / LeftFoot
///     Torso              chest
///       Head             skull, neck and eyes; hats and masks
///       RightArm / LeftArm → RightForearm / LeftForearm → RightHand / LeftHand
///         → RightSwordGrip → RightSword (SwordMesh: one model per weapon; CutPlane)
/// </code>
/// Every skin holds a sword in the right hand; two-sword skins also in the left. The grip is
/// the holder's parent, so fever mode can scale the sword without scaling the hand.
/// </summary>
public static class HeroFigure
{
    // The arms hang slightly away from the chest, and the forearms are raised into a guard.
    const float ArmSpread = 8f;
    const float ForearmRaise = -45f;

    // The sword leaves the fist across the forearm, tipped a little forward and outward, so
    // that at rest it points ahead and upward, clear of the head.
    static readonly Vector3 GripAngles = new(78f, 0f, 0f);
    const float GripOutward = 25f;

    public static string ModelName(SkinDesign skin) => $"Skin{skin.Number:00}_{skin.Name}";

    public static string HolderName(bool right) => right ? "RightSword" : "LeftSword";

    /// <summary>A detached skin model; its holders hold every weapon of the catalogue, weapon 0 shown.</summary>
    public static GameObject Build(SkinDesign skin, AnimatorUpdateMode clock = AnimatorUpdateMode.GameTime)
    {
        var size = new HeroProportions(skin.Build);
        var paint = skin.Colours;
        var root = new GameObject(ModelName(skin));
        var body = AddPart(
            root.Transform,
            HeroLimbs.Body,
            new(0, size.HipHeight, 0),
            Cached(skin, "Pelvis", () => PelvisMesh(size, paint))
        );
        AddLeg(skin, body, size, right: true);
        AddLeg(skin, body, size, right: false);
        var torso = AddPart(
            body,
            HeroLimbs.Torso,
            new(0, HeroProportions.Waist, 0),
            Cached(skin, "Chest", () => ChestMesh(size, paint))
        );
        var head = AddPart(
            torso,
            HeroLimbs.Head,
            new(0, size.ChestHeight, 0),
            Cached(skin, "Head", () => HeadMesh(size, paint))
        );
        AddArm(skin, torso, size, right: true, holdsSword: true);
        AddArm(skin, torso, size, right: false, holdsSword: skin.TwoSwords);
        AccessoryKit.Dress(new HeroFigureParts(skin, body, torso, head, size), skin.Accessories);
        AddAnimation(root, clock);
        return root;
    }

    /// <summary>A child object with a mesh, placed in its parent's space.</summary>
    public static Transform AddPart(
        Transform parent,
        string name,
        Vector3 localPosition,
        Mesh? mesh,
        Quaternion? localRotation = null
    )
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        if (mesh is not null)
            part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part.Transform;
    }

    static Mesh Cached(SkinDesign skin, string part, Func<Mesh> make) => HeroMeshCache.Get(skin, part, make);

    static void AddAnimation(GameObject root, AnimatorUpdateMode clock)
    {
        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = clock;
        foreach (var limb in HeroLimbs.All)
            animator.BindLimb(limb);
        root.AddComponent<HeroPose>();
    }

    // ---- legs ---------------------------------------------------------------------------

    static void AddLeg(SkinDesign skin, Transform body, HeroProportions size, bool right)
    {
        var paint = skin.Colours;
        float side = right ? 1f : -1f;
        string prefix = right ? "Right" : "Left";
        float r = size.LimbRadius;
        var leg = AddPart(
            body,
            right ? HeroLimbs.RightLeg : HeroLimbs.LeftLeg,
            new(side * size.LegSpacing, -HeroProportions.HipJointDrop, 0),
            Cached(skin, "Thigh", () => LimbSegment(size.Thigh, r, r * 0.85f, paint.Trousers))
        );
        var shin = AddPart(
            leg,
            right ? HeroLimbs.RightShin : HeroLimbs.LeftShin,
            new(0, -size.Thigh, 0),
            Cached(skin, "Shin", () => ShinMesh(size, paint))
        );
        var foot = Cached(
            skin,
            "Foot",
            () => Transformed(Primitives.Box(new Vector3(r * 1.6f, 0.1f, 0.28f), paint.Boots), At(0, -0.03f, 0.05f))
        );
        AddPart(shin, prefix + "Foot", new(0, -size.Shin, 0), foot);
    }

    static Mesh ShinMesh(HeroProportions size, HeroColours paint)
    {
        float r = size.LimbRadius;
        float trouser = size.Shin * 0.45f;
        return Combine(
            "Shin",
            (LimbSegment(trouser, r * 0.85f, r * 0.8f, paint.Trousers), Matrix4x4.Identity),
            // The boot's cuff is a little wider than the trouser leg above it.
            (LimbSegment(size.Shin - trouser, r * 0.9f, r * 0.75f, paint.Boots), At(0, -trouser, 0))
        );
    }

    // ---- trunk and head -------------------------------------------------------------------

    static Mesh PelvisMesh(HeroProportions size, HeroColours paint) =>
        Transformed(
            Primitives.Box(new Vector3(size.PelvisWidth, 0.22f, size.PelvisDepth), paint.Trousers),
            At(0, 0.02f, 0)
        );

    static Mesh ChestMesh(HeroProportions size, HeroColours paint) =>
        Combine(
            "Chest",
            (TaperedBox(size.ChestBottom, size.ChestTop, size.ChestHeight, paint.Shirt), Matrix4x4.Identity),
            // A collar so the neck does not float above the shoulders.
            (
                TaperedBox(size.ChestTop * 0.55f, size.ChestTop * 0.45f, 0.05f, paint.Shirt),
                At(0, size.ChestHeight - 0.01f, 0)
            )
        );

    static Mesh HeadMesh(HeroProportions size, HeroColours paint)
    {
        float r = size.HeadRadius;
        float y0 = HeroProportions.NeckLength;
        var skull = Primitives.Lathe(
            [
                new(0, y0 + 2f * r),
                new(0.7f * r, y0 + 1.92f * r),
                new(r, y0 + 1.45f * r),
                new(0.98f * r, y0 + 0.7f * r),
                new(0.75f * r, y0 + 0.15f * r),
                new(0, y0),
            ],
            paint.Skin,
            8,
            "Skull"
        );
        var eye = Primitives.Box(new Vector3(0.055f, 0.085f, 0.04f) * (r / 0.24f), paint.Eyes);
        float eyeX = 0.085f * r / 0.24f;
        float eyeZ = size.FaceFront;
        return Combine(
            "Head",
            (Primitives.Cylinder(0.075f, y0 + 0.06f, paint.Skin, 6), At(0, (y0 + 0.06f) / 2f - 0.03f, 0)),
            // Turned an eighth of a side so that a flat face, not an edge, looks forward.
            (skull, Matrix4x4.CreateRotationY(MathF.PI / 8f)),
            (eye, At(-eyeX, size.EyeHeight, eyeZ)),
            (eye, At(eyeX, size.EyeHeight, eyeZ))
        );
    }

    // ---- arms and swords ------------------------------------------------------------------

    static void AddArm(SkinDesign skin, Transform torso, HeroProportions size, bool right, bool holdsSword)
    {
        var paint = skin.Colours;
        float side = right ? 1f : -1f;
        string prefix = right ? "Right" : "Left";
        float r = size.LimbRadius * 0.8f;
        var upper = Cached(
            skin,
            "UpperArm",
            () =>
                Combine(
                    "UpperArm",
                    (Primitives.Sphere(r * 1.1f, paint.Shirt, 6, 2), Matrix4x4.Identity),
                    (LimbSegment(size.UpperArm, r, r * 0.9f, paint.Shirt), Matrix4x4.Identity)
                )
        );
        var arm = AddPart(
            torso,
            right ? HeroLimbs.RightArm : HeroLimbs.LeftArm,
            new(side * size.ShoulderSpacing, size.ChestHeight - 0.07f, 0),
            upper,
            Rotations.Euler(0, 0, side * ArmSpread)
        );
        var forearm = AddPart(
            arm,
            right ? HeroLimbs.RightForearm : HeroLimbs.LeftForearm,
            new(0, -size.UpperArm, 0),
            Cached(skin, "Forearm", () => LimbSegment(size.Forearm, r * 0.9f, r * 0.78f, paint.Sleeves)),
            Rotations.Euler(ForearmRaise, 0, 0)
        );
        var fist = Cached(
            skin,
            "Fist",
            () =>
                Transformed(Primitives.Box(new Vector3(0.11f, 0.12f, 0.12f) * size.Bulk, paint.Hands), At(0, -0.05f, 0))
        );
        var hand = AddPart(forearm, prefix + "Hand", new(0, -size.Forearm, 0), fist);
        if (holdsSword)
            AddSwordHolder(hand, right);
    }

    static void AddSwordHolder(Transform hand, bool right)
    {
        float side = right ? 1f : -1f;
        var grip = AddPart(
            hand,
            (right ? "Right" : "Left") + "SwordGrip",
            new(0, -0.06f, 0),
            null,
            Rotations.Euler(GripAngles.X, 0, -side * GripOutward)
        );
        var holder = AddPart(grip, HolderName(right), Vector3.Zero, null);
        var models = new GameObject[WeaponCatalog.Count];
        foreach (var design in WeaponCatalog.All)
        {
            var model = WeaponModels.Build(design);
            model.Transform.SetParent(holder, keepWorldPose: false);
            model.SetActive(design.Number == 0);
            models[design.Number] = model;
        }
        holder.GameObject.AddComponent<SwordMesh>(s => s.swordsMesh = models);
        holder.GameObject.AddComponent<SwordTrail>();
        CuttingVolume.AddTo(holder, swordNumber: right ? 0 : 1);
    }
}
