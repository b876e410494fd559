using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The pieces levels are built from, registered by resource path. Slabs (ground, ramps, walls)
/// have their origin at the middle of their top face, so a level places them by the surface the
/// hero runs on, and their scale stretches them without moving that surface.
/// </summary>
public static class PropTemplates
{
    public const string Ground = "Props/Ground";
    public const string Ramp = "Props/Ramp";
    public const string Wall = "Props/Wall";
    public const string Crate = "Props/Crate";
    public const string Pillar = "Props/Pillar";
    public const string FinishLine = "Props/FinishLine";
    public const string KillZone = "Props/KillZon";
    public const string Tree = "Props/Tree";
    public const string Rock = "Props/Rock";
    public const string ExplosiveBarrel = "Props/ExplosiveBarrel";
    public const string Statue = "Props/Statue";
    public const string Crystal = "Props/Crystal";

    /// <summary>What a cut barrel leaves behind it: the blast a moment later.</summary>
    public const string BarrelBlast = "Effects/BarrelBlast";

    /// <summary>A level camera (boss intro, shop): it waits at priority 0 until the game raises it.</summary>
    public const string VirtualCamera = "Cameras/Virtual";

    /// <summary>Width of the finish line's gate; tracks are built this wide or narrower.</summary>
    public const float FinishWidth = 12f;

    /// <summary>
    /// The gate stands this far before the chequered line: the hero runs under it and stops on
    /// the line clear of it, so the win camera can circle him with the gate out of its way.
    /// </summary>
    const float GateBeforeLine = 8f;

    const float PostWidth = 0.5f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Ground, () => Slab("Ground", Tuning.GroundColor, isGround: true));
        templates.Register(Ramp, () => Slab("Ramp", Tuning.RampColor, isGround: true));
        templates.Register(Wall, () => Slab("Wall", Tuning.WallColor, isGround: false));
        templates.Register(Crate, CuttableProps.Crate);
        templates.Register(Pillar, CuttableProps.Pillar);
        templates.Register(BarrelBlast, EffectTemplates.BarrelBlast);
        templates.Register(ExplosiveBarrel, () => CuttableProps.ExplosiveBarrel(templates.Get(BarrelBlast)));
        templates.Register(Statue, CuttableProps.Statue);
        templates.Register(Crystal, () => CuttableProps.Crystal(Tuning.CrystalColor, Tuning.CrystalCoreColor));
        templates.Register(FinishLine, BuildFinishLine);
        templates.Register(KillZone, BuildKillZone);
        templates.Register(Tree, BuildTree);
        templates.Register(Rock, BuildRock);
        templates.Register(VirtualCamera, BuildVirtualCamera);
    }

    // The collider sits on the root and the mesh on a child: an object without a mesh of its
    // own is never cut, so the sword can touch the track without slicing it.
    static GameObject Slab(string name, Rgba color, bool isGround)
    {
        var root = new GameObject(name);
        var look = Part(root, "Slab", Primitives.Box(Vector3.One, color), new Vector3(0, -0.5f, 0));
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.One;
            c.Center = new Vector3(0, -0.5f, 0);
        });
        if (isGround)
        {
            root.Tag = look.Tag = "Ground";
            root.AddComponent<PunchFloorFX>();
        }
        return root;
    }

    static GameObject BuildFinishLine()
    {
        var root = new GameObject("FinishLine");
        const int squares = 12;
        float size = FinishWidth / squares;
        var light = Primitives.Box(new Vector3(size, 0.04f, size), Tuning.FinishLight);
        var dark = Primitives.Box(new Vector3(size, 0.04f, size), Tuning.FinishDark);
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < squares; i++)
        {
            var x = -FinishWidth / 2 + size * (i + 0.5f);
            Part(
                root,
                $"Square{row}_{i}",
                (i + row) % 2 == 0 ? light : dark,
                new Vector3(x, 0.02f, (row - 0.5f) * size)
            );
        }
        // The posts stand on the track's edges, not beside them over the void.
        var post = Primitives.Box(new Vector3(PostWidth, 5f, PostWidth), Tuning.FinishArch);
        Part(root, "PostLeft", post, new Vector3(-FinishWidth / 2 + PostWidth / 2, 2.5f, -GateBeforeLine));
        Part(root, "PostRight", post, new Vector3(FinishWidth / 2 - PostWidth / 2, 2.5f, -GateBeforeLine));
        Part(
            root,
            "Banner",
            Primitives.Box(new Vector3(FinishWidth, 1f, 0.4f), Tuning.FinishArch),
            new Vector3(0, 5.2f, -GateBeforeLine)
        );
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(FinishWidth, 4f, 1f);
            c.Center = new Vector3(0, 2f, 0);
        });
        root.AddComponent<FinishLine>();
        return root;
    }

    static GameObject BuildKillZone()
    {
        var root = new GameObject("KillZon");
        var look = Part(root, "Void", Primitives.Box(Vector3.One, Tuning.KillZoneColor), new Vector3(0, -0.5f, 0));
        look.GetComponent<MeshRenderer>()!.CastShadow = false;
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Vector3.One;
            c.Center = new Vector3(0, -0.5f, 0);
        });
        root.AddComponent<KillZon>();
        return root;
    }

    static GameObject BuildTree()
    {
        var root = new GameObject("Tree");
        Part(root, "Trunk", Primitives.Cylinder(0.25f, 1.4f, new Rgba(133, 94, 66), 6), new Vector3(0, 0.7f, 0));
        Part(root, "Crown", Primitives.Cone(1.3f, 2.6f, new Rgba(86, 170, 96), 7), new Vector3(0, 2.6f, 0));
        Part(root, "CrownTop", Primitives.Cone(0.9f, 1.8f, new Rgba(104, 190, 110), 7), new Vector3(0, 3.6f, 0));
        root.AddComponent<Platform.Cameras.FadeWhenInTheWay>();
        return root;
    }

    static GameObject BuildRock()
    {
        var root = new GameObject("Rock");
        Part(root, "Stone", Primitives.Sphere(0.8f, new Rgba(150, 150, 160), 6, 3), new Vector3(0, 0.35f, 0));
        root.AddComponent<Platform.Cameras.FadeWhenInTheWay>();
        return root;
    }

    static GameObject BuildVirtualCamera()
    {
        var go = new GameObject("VirtualCamera");
        go.AddComponent<Platform.Cameras.VirtualCamera>(c => c.Priority = 0);
        return go;
    }

    /// <summary>An empty object placed inside <paramref name="parent"/>.</summary>
    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = Child(parent, name, localPosition);
        part.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return part;
    }
}
