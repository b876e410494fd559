using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Enemies;

/// <summary>
/// Builds an enemy figure as a detached hierarchy facing +Z, about two units tall, its origin
/// <see cref="PivotHeight"/> above its feet, at the height of the hero's own origin: the reach
/// of a blade and the pitch toward a target are measured between the two.
/// <code>
/// Enemy        controller, Animator, EnemyPose, RagdollSwitch; the body's look (torso, head,
///              headgear), its collider and kinematic body on the enemy layer: what the sword cuts
///   Chest      the ragdoll's chest (body and box), carrying the look hidden until it goes limp
///   RightArm / LeftArm → RightForearm / LeftForearm → RightHand / LeftHand    weapons hang here
///   RightLeg / LeftLeg → RightShin / LeftShin
/// </code>
/// Arms and legs carry kinematic ragdoll bodies on the limb layer, so they fall loose when the
/// enemy is knocked down.
/// </summary>
public static class EnemyFigure
{
    /// <summary>How far the figure's origin lies above its feet (before any scale): the middle of the body.</summary>
    public const float PivotHeight = 1f;

    public static EnemyRig Build<T>(EnemyLook look, Mesh headgear, EnemyPoseStyle style, bool ragdoll = true)
        where T : EnemyBehaviour, new()
    {
        var root = new GameObject(look.Name) { Layer = Tuning.EnemyLayer };
        var bodyLook = BodyMesh(look, headgear);
        var alive = root.AddComponent<MeshRenderer>(r => r.Mesh = Transformed(bodyLook, At(0, -PivotHeight, 0)));
        var chest = AddPart(root.Transform, EnemyLimbs.Chest, new Vector3(0, EnemyLook.HipHeight, 0), null);
        var limp = chest.GameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Transformed(bodyLook, At(0, -EnemyLook.HipHeight, 0));
            r.Visible = false;
        });
        var rightHand = AddArm(root.Transform, look, right: true, ragdoll);
        var leftHand = AddArm(root.Transform, look, right: false, ragdoll);
        AddLeg(root.Transform, look, right: true, ragdoll);
        AddLeg(root.Transform, look, right: false, ragdoll);

        if (ragdoll)
        {
            float above = look.Height - EnemyLook.HipHeight;
            Ragdoll(
                chest.GameObject,
                new Vector3(look.ChestWidth, above, look.ChestDepth),
                new Vector3(0, above / 2, 0),
                Tuning.RagdollChestMass
            );
            root.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(look.ChestWidth + 0.1f, look.Height, look.ChestDepth + 0.2f);
                c.Center = new Vector3(0, look.Height / 2 - PivotHeight, 0);
            });
            root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            root.AddComponent<RagdollSwitch>(s =>
            {
                s.aliveLook = alive;
                s.ragdollLook = limp;
            });
        }
        foreach (var part in root.Transform.Children)
            part.LocalPosition -= new Vector3(0, PivotHeight, 0);
        var animator = root.AddComponent<Animator>();
        foreach (var limb in EnemyLimbs.Posed)
            animator.BindLimb(limb);
        root.AddComponent<EnemyPose>(p => p.style = style);
        var controller = root.AddComponent<T>(c => c.anim = animator);
        return new EnemyRig(root, controller, chest, leftHand, rightHand, look);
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

    static void Ragdoll(GameObject part, Vector3 size, Vector3 centre, float mass)
    {
        part.Layer = Tuning.EnemyLimbLayer;
        part.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
        });
        part.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = mass;
        });
    }

    /// <summary>Torso, head and headgear in the enemy's own space: the part the sword cuts.</summary>
    static Mesh BodyMesh(EnemyLook look, Mesh headgear)
    {
        float hip = EnemyLook.HipHeight;
        float r = EnemyLook.HeadRadius;
        var pelvis = Primitives.Box(new Vector3(look.ChestWidth * 0.85f, 0.22f, look.ChestDepth * 0.95f), look.Suit);
        var chest = TaperedBox(
            new Vector2(look.ChestWidth * 0.82f, look.ChestDepth * 0.9f),
            new Vector2(look.ChestWidth, look.ChestDepth),
            EnemyLook.TorsoHeight - 0.04f,
            look.Suit
        );
        var belt = Primitives.Box(new Vector3(look.ChestWidth * 0.88f, 0.09f, look.ChestDepth + 0.03f), look.Trim);
        var neck = Primitives.Cylinder(0.08f * look.Bulk, EnemyLook.NeckLength + 0.06f, look.Skin, 6);
        var head = Primitives.Sphere(r, look.Skin, 8, 3);
        var eye = Primitives.Box(new Vector3(0.06f, 0.08f, 0.04f), look.Eyes);
        float headCentre = look.HeadBase + r;
        return Combine(
            look.Name + "Body",
            (pelvis, At(0, hip, 0)),
            (chest, At(0, hip + 0.04f, 0)),
            (belt, At(0, hip + 0.12f, 0)),
            (neck, At(0, look.HeadBase - 0.02f, 0)),
            (head, At(0, headCentre, 0)),
            (eye, At(-0.085f, headCentre + 0.03f, r * 0.9f)),
            (eye, At(0.085f, headCentre + 0.03f, r * 0.9f)),
            (headgear, Matrix4x4.Identity)
        );
    }

    static Transform AddArm(Transform root, EnemyLook look, bool right, bool ragdoll)
    {
        float side = right ? 1f : -1f;
        float r = look.LimbRadius;
        var upper = Combine(
            "UpperArm",
            (Primitives.Sphere(r * 1.15f, look.Suit, 6, 2), Matrix4x4.Identity),
            (LimbSegment(EnemyLook.UpperArm, r, r * 0.9f, look.Suit), Matrix4x4.Identity)
        );
        var arm = AddPart(
            root,
            right ? EnemyLimbs.RightArm : EnemyLimbs.LeftArm,
            new Vector3(side * look.ShoulderSpacing, look.ShoulderHeight, 0),
            upper,
            Rotations.Euler(0, 0, side * 6f)
        );
        var forearm = AddPart(
            arm,
            right ? EnemyLimbs.RightForearm : EnemyLimbs.LeftForearm,
            new Vector3(0, -EnemyLook.UpperArm, 0),
            LimbSegment(EnemyLook.Forearm, r * 0.9f, r * 0.8f, look.Suit)
        );
        var fist = Transformed(
            Primitives.Box(new Vector3(0.13f, 0.13f, 0.13f) * look.Bulk, look.Trim),
            At(0, -0.05f, 0)
        );
        var hand = AddPart(
            forearm,
            right ? EnemyLimbs.RightHand : EnemyLimbs.LeftHand,
            new Vector3(0, -EnemyLook.Forearm, 0),
            fist
        );
        if (ragdoll)
        {
            float length = EnemyLook.UpperArm + EnemyLook.Forearm;
            Ragdoll(
                arm.GameObject,
                new Vector3(2.2f * r, length, 2.2f * r),
                new Vector3(0, -length / 2, 0),
                Tuning.RagdollLimbMass
            );
        }
        return hand;
    }

    static void AddLeg(Transform root, EnemyLook look, bool right, bool ragdoll)
    {
        float side = right ? 1f : -1f;
        float r = look.LimbRadius * 1.15f;
        var leg = AddPart(
            root,
            right ? EnemyLimbs.RightLeg : EnemyLimbs.LeftLeg,
            new Vector3(side * look.LegSpacing, EnemyLook.HipHeight - 0.04f, 0),
            LimbSegment(EnemyLook.Thigh, r, r * 0.9f, look.Suit)
        );
        var shin = Combine(
            "Shin",
            (LimbSegment(EnemyLook.Shin - 0.08f, r * 0.9f, r * 0.8f, look.Suit), Matrix4x4.Identity),
            (
                Primitives.Box(new Vector3(r * 2.1f, 0.12f, r * 2.9f), look.Trim),
                At(0, -EnemyLook.Shin + 0.05f, r * 0.4f)
            )
        );
        AddPart(leg, right ? EnemyLimbs.RightShin : EnemyLimbs.LeftShin, new Vector3(0, -EnemyLook.Thigh, 0), shin);
        if (ragdoll)
        {
            float length = EnemyLook.Thigh + EnemyLook.Shin;
            Ragdoll(
                leg.GameObject,
                new Vector3(2.2f * r, length, 2.4f * r),
                new Vector3(0, -length / 2, 0),
                Tuning.RagdollLimbMass
            );
        }
    }

    /// <summary>A shade of a colour, for trims and seams.</summary>
    public static Rgba Shade(Rgba color, float factor) =>
        new(
            (byte)Math.Clamp(color.R * factor, 0, 255),
            (byte)Math.Clamp(color.G * factor, 0, 255),
            (byte)Math.Clamp(color.B * factor, 0, 255),
            color.A
        );
}
