using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>The physics of a scene, over Jitter2. (Placeholder until the physics wrapper lands.)</summary>
public sealed class PhysicsWorld(Engine engine) : IDisposable
{
    public Engine Engine { get; } = engine;

    public int BodyCount => 0;

    internal void Step(float dt) { }

    public void Dispose() { }
}
