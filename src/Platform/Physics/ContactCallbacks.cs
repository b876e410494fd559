namespace Stillcut.Platform.Physics;

/// <summary>Which contact and trigger callbacks a component type overrides.</summary>
[Flags]
enum ContactCallbacks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
