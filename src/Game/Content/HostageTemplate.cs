using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The hostage: a black-haired civilian in a pale shirt and jeans kneeling with a rope round the chest, the
/// hands tied behind the back and a gag over the mouth — nothing like the hero, and lower than
/// any enemy, so it reads as "do not cut" from the game camera. The root (feet on the ground)
/// carries the hostage's own kinematic body and capsule; the child "Figure" is the ragdoll, a
/// kinematic body of three colliders that turns loose when the hostage dies. Its torso leans a
/// little forward of the knees, so the loose figure topples on its face.
/// </summary>
public static class HostageTemplate
{
    public const string FigureName = "Figure";

    /// <summary>Turning rate factor: about a third of a second to face a new direction.</summary>
    public const float TurnRate = 6f;

    static readonly Rgba Skin = new(240, 196, 160);
    static readonly Rgba Shirt = new(214, 232, 250);
    static readonly Rgba Jeans = new(62, 92, 150);
    static readonly Rgba Hair = new(44, 40, 46);
    static readonly Rgba Rope = new(204, 168, 104);
    static readonly Rgba Gag = new(250, 250, 250);
    static readonly Rgba Shoe = new(48, 44, 44);

    public static GameObject Build()
    {
        var root = new GameObject("Hostage");
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.45f;
            c.Height = 1.5f;
            c.Center = new Vector3(0, 0.75f, 0);
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 1.5f;
        });
        BuildFigure(root);
        var anim = root.AddComponent<Animator>();
        root.AddComponent<HostagePose>();
        root.AddComponent<Hostage>(h =>
        {
            h.anim = anim;
            h.speedRotation = TurnRate;
        });
        return root;
    }

    static void BuildFigure(GameObject root)
    {
        var figure = PropTemplates.Child(root, FigureName, Vector3.Zero);
        figure.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 1.5f;
        });
        // Shins flat on the ground behind the knees, the torso and head a little ahead of them.
        figure.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.56f, 0.24f, 0.6f);
            c.Center = new Vector3(0, 0.12f, -0.22f);
        });
        figure.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.56f, 0.8f, 0.34f);
            c.Center = new Vector3(0, 0.74f, 0.16f);
        });
        figure.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.24f;
            c.Center = new Vector3(0, 1.36f, 0.2f);
        });
        PropTemplates.Part(figure, "Legs", KneelingLegs(), Vector3.Zero);
        var torso = PropTemplates.Child(figure, HostagePose.TorsoName, new Vector3(0, 0.42f, 0.08f));
        PropTemplates.Part(torso, "Chest", ChestWithTiedArms(), Vector3.Zero);
        var head = PropTemplates.Child(torso, HostagePose.HeadName, new Vector3(0, 0.72f, 0.1f));
        PropTemplates.Part(head, "Face", HeadWithGag(), Vector3.Zero);
    }

    static Mesh KneelingLegs() =>
        MeshShapes.Combine(
            "Legs",
            // Thighs rise from the knees to the hips; shins and shoes lie behind.
            (Primitives.Box(new Vector3(0.22f, 0.44f, 0.24f), Jeans), MeshShapes.At(-0.14f, 0.34f, 0.04f)),
            (Primitives.Box(new Vector3(0.22f, 0.44f, 0.24f), Jeans), MeshShapes.At(0.14f, 0.34f, 0.04f)),
            (Primitives.Box(new Vector3(0.22f, 0.2f, 0.5f), Jeans), MeshShapes.At(-0.14f, 0.1f, -0.18f)),
            (Primitives.Box(new Vector3(0.22f, 0.2f, 0.5f), Jeans), MeshShapes.At(0.14f, 0.1f, -0.18f)),
            (Primitives.Box(new Vector3(0.2f, 0.16f, 0.2f), Shoe), MeshShapes.At(-0.14f, 0.12f, -0.5f)),
            (Primitives.Box(new Vector3(0.2f, 0.16f, 0.2f), Shoe), MeshShapes.At(0.14f, 0.12f, -0.5f))
        );

    static Mesh ChestWithTiedArms() =>
        MeshShapes.Combine(
            "Chest",
            (
                MeshShapes.TaperedBox(new Vector2(0.5f, 0.3f), new Vector2(0.56f, 0.32f), 0.66f, Shirt),
                Matrix4x4.Identity
            ),
            // Upper arms down the sides, forearms crossed behind the back.
            (
                Primitives.Box(new Vector3(0.14f, 0.42f, 0.16f), Shirt),
                MeshShapes.Place(new(-0.34f, 0.38f, -0.04f), new(-12, 0, 4))
            ),
            (
                Primitives.Box(new Vector3(0.14f, 0.42f, 0.16f), Shirt),
                MeshShapes.Place(new(0.34f, 0.38f, -0.04f), new(-12, 0, -4))
            ),
            (Primitives.Box(new Vector3(0.5f, 0.12f, 0.14f), Shirt), MeshShapes.At(0, 0.14f, -0.24f)),
            (Primitives.Box(new Vector3(0.12f, 0.12f, 0.12f), Skin), MeshShapes.At(-0.16f, 0.14f, -0.3f)),
            (Primitives.Box(new Vector3(0.12f, 0.12f, 0.12f), Skin), MeshShapes.At(0.16f, 0.14f, -0.3f)),
            // Two coils of rope round the chest and arms, one round the wrists.
            (
                MeshShapes.Torus(0.42f, 0.04f, Rope, 12, 4),
                MeshShapes.Place(new(0, 0.44f, 0), Vector3.Zero, new(1, 1, 0.62f))
            ),
            (
                MeshShapes.Torus(0.42f, 0.04f, Rope, 12, 4),
                MeshShapes.Place(new(0, 0.28f, 0), Vector3.Zero, new(1, 1, 0.62f))
            ),
            (MeshShapes.Torus(0.1f, 0.035f, Rope, 8, 4), MeshShapes.Place(new(0, 0.14f, -0.3f), new(0, 0, 90)))
        );

    static Mesh HeadWithGag() =>
        MeshShapes.Combine(
            "Head",
            (Primitives.Box(new Vector3(0.14f, 0.1f, 0.14f), Skin), MeshShapes.At(0, 0.05f, 0)),
            (Primitives.Sphere(0.24f, Skin, 10, 4), MeshShapes.At(0, 0.3f, 0)),
            // Hair over the crown and the back of the head.
            (
                Primitives.Sphere(0.25f, Hair, 10, 4),
                MeshShapes.Place(new(0, 0.36f, -0.04f), Vector3.Zero, new(1.02f, 0.8f, 1f))
            ),
            (MeshShapes.Torus(0.235f, 0.045f, Gag, 12, 4), MeshShapes.At(0, 0.24f, 0)),
            (Primitives.Box(new Vector3(0.05f, 0.06f, 0.03f), Shoe), MeshShapes.At(-0.09f, 0.34f, 0.22f)),
            (Primitives.Box(new Vector3(0.05f, 0.06f, 0.03f), Shoe), MeshShapes.At(0.09f, 0.34f, 0.22f))
        );
}
