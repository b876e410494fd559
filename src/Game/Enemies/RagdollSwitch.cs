using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// Part of an enemy's limb kit. While the enemy lives, its body is drawn by its own object, the
/// one the sword cuts; when this switch is taken off (the enemy goes limp), the body's look
/// passes to the ragdoll's chest, which falls with the limbs.
/// </summary>
public sealed class RagdollSwitch : Component
{
    /// <summary>The body as drawn while alive, on the enemy's own object.</summary>
    public MeshRenderer? aliveLook;

    /// <summary>The same body on the ragdoll's chest, hidden while alive.</summary>
    public MeshRenderer? ragdollLook;

    protected override void OnDestroy()
    {
        // Destroyed with the whole enemy (a cut, the level unloaded): nothing to hand over.
        if (GameObject.IsDestroyPending || GameObject.IsDestroyed)
            return;
        if (aliveLook is not null)
            aliveLook.Visible = false;
        if (ragdollLook is not null)
            ragdollLook.Visible = true;
    }
}
