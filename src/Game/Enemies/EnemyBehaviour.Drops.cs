using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

// What a cut enemy leaves behind: its weapon and the props it carried.
public abstract partial class EnemyBehaviour
{
    public const float DroppedWeaponMass = 0.01f;

    /// <summary>The weapon and the carried props fall free as loose bodies on the dropped layer.</summary>
    public void FallWeapon()
    {
        if (weaponIsFall)
            return;
        if (Exists(weaponMesh))
            DropLoose(weaponMesh!, DroppedWeaponMass, convex: true);
        foreach (var prop in objectsToFall)
            if (Exists(prop))
                DropLoose(prop, mass: null, convex: false);
        weaponIsFall = true;
    }

    /// <summary>A thing comes loose: on the dropped layer, with a body of its own, left where it was in the world.</summary>
    internal static void DropLoose(GameObject thing, float? mass, bool convex)
    {
        thing.Layer = Tuning.DroppedLayer;
        // A hand weapon that follows its grip knows how to fall by itself.
        if (thing.GetComponent<WeaponFollowPosAndRot>() is { } follower)
            follower.Fall();
        else if (convex)
            thing.AddComponent<ConvexCollider>(c => c.Points = DroppedShape.PointsOf(thing));
        var body = thing.GetComponent<Rigidbody>() ?? thing.AddComponent<Rigidbody>();
        if (mass is { } m)
            body.Mass = m;
        if (!convex)
        {
            var (size, centre) = DroppedShape.BoxOf(thing);
            thing.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.Center = centre;
            });
        }
        thing.Transform.SetParent(null, keepWorldPose: true);
    }
}
