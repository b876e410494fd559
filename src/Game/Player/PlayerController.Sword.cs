using System.Numerics;
using Stillcut.Game.Audio;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Player;

// The sword: everything of the cuttable layers around a cutting volume is split by the
// volume's plane into two physical halves, thrown away from the hero; a projectile bursts.
public sealed partial class PlayerController
{
    /// <summary>Push given to every half, falling off to nothing 20 units from the hero.</summary>
    public const float HalfExplosionForce = 150f;

    public const float HalfExplosionRadius = 20f;

    /// <summary>Mass of each half of an object with its own cut colour.</summary>
    public const float MarkedHalfMass = 2f;

    /// <summary>
    /// Mass of every other half, whatever share of its object it is: a sliver weighing its
    /// share would be flung off by the push at tens of metres a second.
    /// </summary>
    public const float HalfMass = 1f;

    /// <summary>Halves of a projectile spin about its flight axis by up to this much (whole numbers).</summary>
    public const int MissileHalfSpinLimit = 20;

    /// <summary>Cuts everything of <see cref="cuttableLayer"/> in the cutting box of sword <paramref name="swordNumber"/>.</summary>
    public void Slice(int swordNumber)
    {
        Engine.Services.Haptics.Impact(HapticStrength.Light);
        if (CuttingVolume(swordNumber) is not { } volume || swordNumber >= rangeCut.Length)
            return;
        var found = Physics.OverlapBox(volume.Position, rangeCut[swordNumber], Transform.Rotation, cuttableLayer);
        foreach (var collider in found)
            SliceFound(swordNumber, collider.GameObject);
    }

    /// <summary>
    /// The two halves of <paramref name="obj"/>'s mesh on either side of the plane of sword
    /// <paramref name="swordNumber"/>, capped in <paramref name="crossSectionMaterial"/>; null
    /// when the object has no mesh or the plane misses it.
    /// </summary>
    public SliceResult? SliceObject(int swordNumber, GameObject obj, Rgba crossSectionMaterial)
    {
        if (CuttingVolume(swordNumber) is not { } volume || obj.GetComponent<MeshRenderer>() is not { Mesh: { } mesh })
            return null;
        var normal = Vector3.Normalize(volume.Up);
        var worldPlane = new Plane(normal, -Vector3.Dot(normal, volume.Position));
        return MeshSlicer.Slice(
            mesh,
            MeshSlicer.LocalPlane(worldPlane, obj.Transform.LocalToWorld),
            crossSectionMaterial
        );
    }

    /// <summary>Makes a half a body of its own on the halves' layer and throws it away from the hero.</summary>
    public void AddHullComponents(GameObject go) => AddHullBody(go, mass: null);

    /// <summary>As <see cref="AddHullComponents"/>, for a half of a heavy object.</summary>
    public void AddHullComponentsAddMass(GameObject go, float massToAdd) => AddHullBody(go, massToAdd);

    /// <summary>As <see cref="AddHullComponents"/>, and the half keeps its object's cut colour for the next cut.</summary>
    public void AddHullComponentsAndMaterial(GameObject go, Rgba materialToPut)
    {
        go.AddComponent<SetMaterialWhenCut>(m => m.matCut = materialToPut);
        AddHullBody(go, MarkedHalfMass);
    }

    /// <summary>A half of a projectile: it flies on by <paramref name="force"/> and spins, on the projectile's own layer.</summary>
    public void AddHullComponentsMissile(GameObject go, Vector3 force)
    {
        var body = HullBody(go, HalfMass);
        // Its whole flight comes from the push, not from the projectile's own motion.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForce(force, ForceMode.Impulse);
        body.AddTorque(new Vector3(0, 0, Random.Range(0, MissileHalfSpinLimit)));
    }

    Transform? CuttingVolume(int swordNumber) =>
        swordNumber >= 0 && swordNumber < cutPlane.Length && Exists(cutPlane[swordNumber])
            ? cutPlane[swordNumber]
            : null;

    void SliceFound(int swordNumber, GameObject obj)
    {
        // An object with several colliders, or in both swords' boxes, is cut once.
        if (!Exists(obj) || obj.IsDestroyPending)
            return;
        var marker = obj.GetComponent<SetMaterialWhenCut>();
        var material = marker?.matCut ?? cutMaterial ?? Tuning.CutColor;
        var missile = obj.GetComponent<Missile>();
        if (SliceObject(swordNumber, obj, material) is not { } hull)
        {
            missile?.Explode(false);
            return;
        }
        // The halves stand where the object stood, on its layer, and move on as it moved.
        var halves = SlicedHalves.Create(Engine, obj, hull, obj.Layer, obj.Tag);
        var (lower, upper) = (halves.Lower, halves.Upper);
        cuts++;
        Engine.Audio.Play(GameSounds.Cut(obj));
        Engine.HitStop.Hit();
        SpawnCutDebris(obj, material);
        if (missile is not null)
        {
            // A projectile destroys itself when it bursts.
            SendMissileHalvesOn(missile, lower, upper);
            missile.Explode(true);
            return;
        }
        TreatHalves(obj, marker, lower, upper);
        RemoveCutObject(obj);
    }

    /// <summary>The halves of a cut projectile fly on along its heading, a little faster, one dipping and one rising.</summary>
    void SendMissileHalvesOn(Missile missile, GameObject lower, GameObject upper)
    {
        var heading = missile.Transform.Forward;
        float v = missile.speed;
        AddHullComponentsMissile(lower, heading * Random.Range(v, 2 * v) - Vector3.UnitY);
        AddHullComponentsMissile(upper, heading * Random.Range(v, 2 * v) + Vector3.UnitY);
    }

    /// <summary>The first marker that applies decides how the halves are made: blast, weight, colour, or plain.</summary>
    void TreatHalves(GameObject obj, SetMaterialWhenCut? colour, GameObject lower, GameObject upper)
    {
        if (obj.GetComponentInParent<FxWhenSlice>() is { } fx)
        {
            SpawnSliceEffect(fx);
            AddHullComponents(lower);
            AddHullComponents(upper);
        }
        else if (obj.GetComponent<AddMassOnDestroy>() is { } heavy)
        {
            AddHullComponentsAddMass(lower, heavy.massToAdd);
            AddHullComponentsAddMass(upper, heavy.massToAdd);
        }
        else if (colour is not null)
        {
            AddHullComponentsAndMaterial(lower, colour.matCut);
            AddHullComponentsAndMaterial(upper, colour.matCut);
        }
        else
        {
            AddHullComponents(lower);
            AddHullComponents(upper);
        }
    }

    void SpawnCutDebris(GameObject obj, Rgba colour)
    {
        if (gm?.CutDebris is not { } debris)
            return;
        var at = obj.GetComponent<MeshRenderer>() is { } shown ? shown.WorldBounds.Center : obj.Transform.Position;
        var chips = Instantiate(debris, at, debris.Transform.Rotation).GetComponent<ParticleEmitter>();
        if (chips is null)
            return;
        chips.startColor = colour.WithAlpha(255);
        chips.endColor = colour.WithAlpha(0);
    }

    void SpawnSliceEffect(FxWhenSlice marker)
    {
        if (!Exists(marker.fxToSpawn))
            return;
        var at = marker.GetComponent<Collider>() is { } bounds
            ? bounds.ClosestPointOnBounds(Transform.Position)
            : marker.Transform.Position;
        Instantiate(marker.fxToSpawn!, at, marker.fxToSpawn!.Transform.Rotation);
    }

    void AddHullBody(GameObject go, float? mass)
    {
        go.Layer = Tuning.HalvesLayer;
        var body = HullBody(go, mass ?? HalfMass);
        // The push acts on the centre of mass, which the body only knows once it is built: each
        // half of a cut then flies off along its own line from the hero.
        Physics.SyncTransforms();
        body.AddExplosionForce(HalfExplosionForce, Transform.Position, HalfExplosionRadius);
    }

    /// <summary>The half's rigid body, drawn between physics steps, and its convex collider: the slicer's, or new ones.</summary>
    static Rigidbody HullBody(GameObject go, float mass)
    {
        var body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
        body.Interpolation = true;
        body.Mass = mass;
        if (go.GetComponent<ConvexCollider>() is null)
        {
            // A half of a detailed mesh has hundreds of points; a few dozen well spread
            // describe its hull as well and keep every later step cheap.
            var points = go.GetComponent<MeshRenderer>() is { Mesh: { } mesh } ? HullPoints.Spread(mesh.Positions) : [];
            go.AddComponent<ConvexCollider>(c => c.Points = points);
        }
        return body;
    }

    /// <summary>
    /// Destroys the cut object; its own colliders go at once, so that the halves, which stand
    /// exactly where it stood, are not shoved apart by it in a second physics step this frame.
    /// Those of its children are left alone: a destruction handler may save a child (an
    /// enemy's weapon) from the hierarchy, and it must still collide.
    /// </summary>
    void RemoveCutObject(GameObject obj)
    {
        foreach (var collider in obj.GetComponents<Collider>())
            collider.Enabled = false;
        Destroy(obj);
    }
}
