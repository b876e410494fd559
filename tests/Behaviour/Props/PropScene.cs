using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Props;

/// <summary>A headless engine with the game's layers and templates and a floor at y = 0, for the props that react on their own.</summary>
sealed class PropScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public PropScene()
    {
        GameContent.Register(Engine);
        // Tagged as the game's tracks are: an enemy standing on it lives on.
        var floor = Engine.CreateObject("Floor");
        floor.Tag = "Ground";
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(80, 1, 80);
            c.Center = new Vector3(0, -0.5f, 0);
        });
    }

    public Engine Engine { get; } = new(new EngineOptions { Seed = 5 });

    /// <summary>A dynamic box with a mesh standing on the floor.</summary>
    public Rigidbody Crate(string name, Vector3 onFloor, float size = 0.8f)
    {
        var go = new GameObject(name) { Layer = Tuning.CuttableLayer };
        go.Transform.Position = onFloor + new Vector3(0, size / 2, 0);
        go.AddComponent<MeshRenderer>(r =>
            r.Mesh = Primitives.Box(new Vector3(size), Stillcut.Tests.Behaviour.Player.SwordScene.BoxColour)
        );
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        var body = go.AddComponent<Rigidbody>();
        Engine.Adopt(go);
        return body;
    }

    /// <summary>A stand-in enemy: a dynamic body with the enemy's controller and a hand to hold a weapon.</summary>
    public EnnemyController Enemy(string name, Vector3 onFloor)
    {
        var body = Crate(name, onFloor);
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(body.Transform, keepWorldPose: false);
        hand.Transform.LocalPosition = new Vector3(0.6f, 0.3f, 0);
        Engine.Adopt(hand, body.Transform);
        return body.GameObject.AddComponent<EnnemyController>();
    }

    /// <summary>A stand-in hero: the controller on a capsule body standing on the floor.</summary>
    public PlayerController Hero(Vector3 onFloor)
    {
        var go = new GameObject("Hero") { Layer = Tuning.PlayerLayer };
        go.Transform.Position = onFloor + new Vector3(0, 1, 0);
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.45f;
            c.Height = 2f;
        });
        go.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        var hero = go.AddComponent<PlayerController>();
        Engine.Adopt(go);
        return hero;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    public void Dispose() => Engine.Dispose();
}
