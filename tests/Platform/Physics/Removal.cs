namespace Stillcut.Tests.Platform.Physics;

/// <summary>The ways an object leaves the physics world while it touches another.</summary>
public enum Removal
{
    DestroyObject,
    DeactivateObject,
    DisableCollider,
    DestroyRigidbody,
}
