using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>Base of every collider. (Placeholder until the physics wrapper lands.)</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
