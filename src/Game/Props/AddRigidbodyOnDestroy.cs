using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>When this object goes, <see cref="objectAddRb"/> gets a rigid body and falls: a statue's head once its body is cut.</summary>
public sealed class AddRigidbodyOnDestroy : Component
{
    public GameObject? objectAddRb;

    protected override void OnDestroy()
    {
        if (Exists(objectAddRb) && objectAddRb!.GetComponent<Rigidbody>() is null)
            objectAddRb.AddComponent<Rigidbody>();
    }
}
