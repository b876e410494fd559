using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Player;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Player;

/// <summary>
/// A headless engine with the game's layers and templates, a floor, and a hero who stands
/// still holding one sword: its cutting volume upright in front of him, so the cut is the
/// horizontal plane at <see cref="CutHeight"/>. Objects put across the volume enter it at the
/// next physics step.
/// </summary>
sealed class SwordScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const float CutHeight = 1.2f;

    /// <summary>Where the middle of the cutting volume is.</summary>
    public static readonly Vector3 BladeAt = new(0, CutHeight, 1.2f);

    public static readonly Rgba HeroCutColour = new(250, 240, 10);
    public static readonly Rgba BoxColour = new(90, 90, 200);

    public SwordScene()
    {
        GameContent.Register(Engine);
        var floor = Engine.CreateObject("Floor");
        floor.Tag = "Ground";
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(60, 1, 60);
            c.Center = new Vector3(0, -0.5f, 0);
        });

        var hero = new GameObject("Hero") { Layer = Tuning.PlayerLayer };
        hero.Transform.Position = new Vector3(0, 1, 0);
        // Kinematic, so the hero stands exactly where he is put; his sword's trigger joins his body.
        hero.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        // The sword's punch after a cut scales the hand: with the blade at the hand's origin it
        // swells where it is instead of swinging away.
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(hero.Transform, keepWorldPose: false);
        hand.Transform.Position = BladeAt;
        var blade = new GameObject("Blade") { Layer = Tuning.SwordLayer };
        blade.Transform.SetParent(hand.Transform, keepWorldPose: false);
        blade.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Tuning.CuttingVolumeSize;
        });
        Volume = blade.AddComponent<SliceDetection>();
        Hero = hero.AddComponent<PlayerController>(p =>
        {
            p.cutPlane = [blade.Transform];
            p.rangeCut = [Tuning.SwordCutRange];
            p.cuttableLayer = Tuning.SwordCuttableLayers;
            p.cutMaterial = HeroCutColour;
        });
        Engine.Adopt(hero);
        // The guard counts from game time 0: start well past it.
        RunSeconds(0.3f);
    }

    public Engine Engine { get; } = new(new EngineOptions { Seed = 3 });
    public PlayerController Hero { get; }
    public SliceDetection Volume { get; }

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, with a mesh unless told otherwise.</summary>
    public GameObject Box(
        string name,
        Vector3 centre,
        Vector3? size = null,
        int layer = Tuning.CuttableLayer,
        bool mesh = true,
        bool body = false,
        Transform? parent = null
    )
    {
        var extent = size ?? new Vector3(0.8f);
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        if (mesh)
            go.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(extent, BoxColour));
        go.AddComponent<BoxCollider>(c => c.Size = extent);
        if (body)
            go.AddComponent<Rigidbody>();
        return Engine.Adopt(go, parent);
    }

    /// <summary>A box across the cut, touching the cutting volume.</summary>
    public GameObject BoxAcrossTheCut(string name, int layer = Tuning.CuttableLayer) =>
        Box(name, BladeAt + new Vector3(0, 0, 0.4f), layer: layer);

    public GameObject? Find(string name) => Engine.FindObject(name);

    public GameObject? LowerHalf(string name) => Find(name + " (lower)");

    public GameObject? UpperHalf(string name) => Find(name + " (upper)");

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    public void Dispose() => Engine.Dispose();
}
