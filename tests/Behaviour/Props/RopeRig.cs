using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Props;

/// <summary>
/// A rope at the origin looking along +Z at a wall whose face is 10 m away, run at a chosen
/// frame rate. The rope's shape settings are the test's to set.
/// </summary>
sealed class RopeRig : IDisposable
{
    public const float WallDistance = 10f;

    public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });
    public GrappleEffect Rope { get; }
    public PolylineRenderer Line { get; }
    public float FrameTime { get; }

    public RopeRig(int fps = 60, Action<GrappleEffect>? shape = null)
    {
        FrameTime = 1f / fps;
        var wall = Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, WallDistance + 0.25f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 40f, 0.5f));
        var rope = Engine.CreateObject("Rope");
        Line = rope.AddComponent<PolylineRenderer>();
        Rope = rope.AddComponent<GrappleEffect>(e => shape?.Invoke(e));
        Engine.Frame(FrameTime);
    }

    public Vector3 Last => Line.Points[^1];

    /// <summary>The rope's points as the player sees them, one list a frame.</summary>
    public RopeRig Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameTime);
        return this;
    }

    /// <summary>How far each point strays from the straight line along +Z.</summary>
    public IEnumerable<float> Straying() => Line.Points.Select(p => new Vector2(p.X, p.Y).Length());

    public void Dispose() => Engine.Dispose();
}
