using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Core;
using Stillcut.Game.Village;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using VillageComponent = Stillcut.Game.Village.Village;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// The village's place in the game scene: a meadow high above the levels, out of every level
/// camera's sight, with the player's chain of villages on it and, further along, the opponents'
/// villages; the village controller and the cameras that look at them. Everything starts hidden:
/// the village screens show it.
/// </summary>
public static class VillageScene
{
    /// <summary>The height of the village ground; a scorch mark of an attack lies on it.</summary>
    public const float GroundHeight = 502f;

    /// <summary>
    /// Where the player's villages and the opponents' villages stand. The player's lie under the
    /// box the village camera keeps to, so the overview opens inside it.
    /// </summary>
    public static readonly Vector3 OwnOrigin = new(520, GroundHeight, -490);
    public static readonly Vector3 OpponentOrigin = new(400, GroundHeight, 0);

    /// <summary>Villages of the chain stand this far apart, along a winding road.</summary>
    const float ChainSpacing = 20f;
    const float ChainWiggle = 7f;

    /// <summary>Opponent villages stand in rows of four, this far apart.</summary>
    const float OpponentSpacing = 19f;
    const int OpponentsPerRow = 4;

    /// <summary>Where the three slots stand on a village's green, from its centre.</summary>
    static readonly Vector3[] SlotPlaces = [new(-3.4f, 0, 1.6f), new(3.4f, 0, 2.0f), new(0, 0, -3.4f)];

    /// <summary>The village camera looks down at this pitch, from this far, with this field of view.</summary>
    public const float CameraPitch = 52f;
    public const float OverviewDistance = 58f;
    public const float BuildDistance = 30f;

    /// <summary>Buildings stand a little larger than life beside the greens, so they read from the overview.</summary>
    const float SlotScale = 1.25f;
    public const float CameraFieldOfView = 40f;

    public static VillageManager Build(Engine engine, GameManager gm)
    {
        var manager = new GameObject("VillageManager").AddComponent<VillageManager>();
        manager.gm = gm;
        gm.villageManager = manager;
        gm.confetiExplosion = EffectTemplates.Confetti();

        var own = BuildChain(manager);
        var opponents = BuildOpponents(manager);
        BuildCameras(manager);
        AttackTemplates.Equip(manager);
        VillageControls.Equip(manager);

        manager.GameObject.SetActive(false);
        engine.Adopt(own);
        engine.Adopt(opponents);
        engine.Adopt(manager.GameObject);
        foreach (
            var camera in new[]
            {
                manager.villageMainCam,
                manager.villageEnnemyCam,
                manager.vcamVillageNormal,
                manager.vcamBuilding,
            }
        )
            engine.Adopt(camera!.GameObject);
        return manager;
    }

    /// <summary>The centre of village <paramref name="index"/> of the chain, from the chain's origin.</summary>
    public static Vector3 ChainPlace(int index, int count) =>
        new((index - (count - 1) / 2f) * ChainSpacing, 0, MathF.Sin(index * 1.3f) * ChainWiggle);

    static GameObject BuildChain(VillageManager manager)
    {
        var root = new GameObject("MyVillage");
        root.Transform.Position = OwnOrigin;
        int count = VillageCatalog.Own.Count;
        Meadow(root, count * ChainSpacing + 40f, 70f);
        for (int v = 0; v < count; v++)
        {
            var village = BuildVillage(root, $"Village{v}", VillageCatalog.Own[v], v, ChainPlace(v, count));
            for (int slot = 0; slot < 3; slot++)
                village
                    .SlotPictures[slot]
                    .AddRange(VillageCatalog.Own[v].Slots[slot].Select(design => VillageCatalog.PictureOf(design, v)));
            manager.villages.Add(village);
        }
        root.SetActive(false);
        manager.myVillage = root;
        return root;
    }

    static GameObject BuildOpponents(VillageManager manager)
    {
        var root = new GameObject("EnnemyVillage");
        root.Transform.Position = OpponentOrigin;
        int count = VillageCatalog.Opponents.Count;
        int rows = (count + OpponentsPerRow - 1) / OpponentsPerRow;
        Meadow(root, OpponentsPerRow * OpponentSpacing + 30f, rows * OpponentSpacing + 30f);
        for (int k = 0; k < count; k++)
        {
            var place = new Vector3(
                (k % OpponentsPerRow - (OpponentsPerRow - 1) / 2f) * OpponentSpacing,
                0,
                ((rows - 1) / 2f - k / OpponentsPerRow) * OpponentSpacing
            );
            manager.ennemyVillages.Add(
                BuildVillage(root, $"EnnemyVillage{k}", VillageCatalog.Opponents[k], 100 + k, place)
            );
        }
        root.SetActive(false);
        manager.ennemyVillage = root;
        return root;
    }

    /// <summary>A village on its green: three slots, each a bare plot and three designs, hidden until shown.</summary>
    static VillageComponent BuildVillage(GameObject parent, string name, VillagePlan plan, int key, Vector3 place)
    {
        var root = PropTemplates.Child(parent, name, place);
        var village = root.AddComponent<VillageComponent>();
        Part(root, "Green", Cached(key, "Green", () => Green(plan.Palette)), Vector3.Zero);
        for (int slot = 0; slot < 3; slot++)
        {
            var holder = PropTemplates.Child(root, $"Slot{slot + 1}", SlotPlaces[slot]);
            holder.Transform.LocalScale = new Vector3(SlotScale);
            var variants = village.Slots[slot];
            variants.Add(
                Part(holder, "Plot", Cached(key, "Plot", () => BuildingModels.Plot(plan.Palette)), Vector3.Zero)
            );
            foreach (var design in plan.Slots[slot])
                variants.Add(
                    Part(
                        holder,
                        design.ToString(),
                        Cached(key, design.ToString(), () => BuildingModels.Build(design, plan.Palette)),
                        Vector3.Zero
                    )
                );
        }
        village.ResetVillage();
        root.SetActive(false);
        return village;
    }

    /// <summary>The round green a village stands on, with its road and a few trees at the edge.</summary>
    static Mesh Green(VillagePalette palette)
    {
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (Primitives.Cylinder(8.2f, 0.3f, VillagePalette.GreenGrass, 10), MeshShapes.At(0, -0.14f, 0)),
            VillageShapes.Block(new Vector3(1.6f, 0.04f, 16f), VillagePalette.Soil, 0, 0, 0),
        };
        foreach (var (x, z) in new[] { (-6.6f, -3.6f), (6.4f, -4.2f), (-6.2f, 4.6f), (6.8f, 4.4f), (0.4f, 6.9f) })
            parts.AddRange(VillageShapes.Pine(new Vector3(x, 0, z), 0.9f));
        parts.AddRange(VillageShapes.Flag(new Vector3(1.4f, 0, -6.8f), 3.4f, palette.Wood, palette.Banner));
        return VillageShapes.Combine("Green", parts);
    }

    /// <summary>A wide meadow with a scatter of trees, the ground every village stands on.</summary>
    static void Meadow(GameObject root, float width, float depth)
    {
        var key = ("meadow", width, depth);
        Part(
            root,
            "Meadow",
            HeroMeshCache.Get(key, "Ground", () => Primitives.Box(new Vector3(width, 2f, depth), VillagePalette.Grass)),
            new Vector3(0, -1.02f, 0)
        );
        Part(root, "MeadowTrees", HeroMeshCache.Get(key, "Trees", () => MeadowTrees(width, depth)), Vector3.Zero);
    }

    static Mesh MeadowTrees(float width, float depth)
    {
        var random = new GameRandom(width.GetHashCode());
        var trees = new List<(Mesh, Matrix4x4)>();
        for (int k = 0; k < 40; k++)
        {
            var at = new Vector3(random.Range(-width / 2, width / 2), 0, random.Range(-depth / 2, depth / 2));
            // Trees keep off the villages' greens and the road between them.
            if (MathF.Abs(at.Z) < 16f)
                at.Z += MathF.Sign(at.Z + 0.01f) * 16f;
            if (MathF.Abs(at.Z) > depth / 2 - 2f)
                continue;
            trees.AddRange(k % 3 == 0 ? VillageShapes.Tree(at, 1.3f) : VillageShapes.Pine(at, 1.4f));
        }
        return VillageShapes.Combine("MeadowTrees", trees);
    }

    static void BuildCameras(VillageManager manager)
    {
        var overview = OverviewPose(OwnOrigin, VillageCatalog.Own.Count);
        manager.villageMainCam = Camera("VillageMainCam", overview);
        manager.vcamVillageNormal = Camera("VcamVillageNormal", overview);
        manager.vcamBuilding = Camera("VcamBuilding", overview);
        manager.vcamBuilding.Distance = BuildDistance;
        // The village under construction sits in the upper half, clear of the design buttons.
        manager.vcamBuilding.Offset = new Vector3(0, 0, -4f);
        // A little further back than the overview: the whole field of opponents is in view.
        manager.villageEnnemyCam = Camera("VillageEnnemyCam", AimedAt(OpponentOrigin, OverviewDistance * 1.15f));
    }

    // The overview opens on the first villages of the chain, the ones a player builds first.
    static (Vector3 Position, Quaternion Rotation) OverviewPose(Vector3 origin, int count) =>
        AimedAt(
            origin + (ChainPlace(0, count) + ChainPlace(Math.Min(2, count - 1), count)) / 2f + OverviewLead,
            OverviewDistance
        );

    /// <summary>The overview looks a little past the villages, so the coin bubble over the first has room above it.</summary>
    static readonly Vector3 OverviewLead = new(0, 0, 7f);

    static (Vector3 Position, Quaternion Rotation) AimedAt(Vector3 target, float distance)
    {
        var rotation = Rotations.Euler(CameraPitch, 0, 0);
        return (target - Vector3.Transform(Vector3.UnitZ, rotation) * distance, rotation);
    }

    static VirtualCamera Camera(string name, (Vector3 Position, Quaternion Rotation) pose)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>(c =>
        {
            c.Priority = VillageManager.Away;
            c.FieldOfView = CameraFieldOfView;
        });
        camera.Transform.Position = pose.Position;
        camera.Transform.Rotation = pose.Rotation;
        return camera;
    }

    static Mesh Cached(int village, string part, Func<Mesh> make) =>
        HeroMeshCache.Get(("village", village), part, make);

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 at) =>
        PropTemplates.Part(parent, name, mesh, at);
}
