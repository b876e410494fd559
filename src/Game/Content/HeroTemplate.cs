/*
 * Assembles the object the player steers. Build makes the root with its capsule and rigid body,
 * hangs the skins, trail, aura and jetpack anchor from it at local offsets, and adds
 * PlayerController last because that component is handed references to the pieces made before it.
 * GameScene.Build then places the hero, gives the controller its game manager and joystick, and
 * adopts him into the engine.
 */
using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The playing hero: a capsule body with the controller, a rigid body that gravity and pads act
/// on (steering moves it directly), the skin models, the trail and the aura of the power modes.
/// The root sits at the middle of the capsule; the figure stands on its lower end.
/// </summary>
public static class HeroTemplate
{
    public static GameObject Build()
    {
        var hero = new GameObject("Hero") { Layer = Tuning.PlayerLayer };
        var body = hero.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Tuning.HeroRadius;
            c.Height = Tuning.HeroHeight;
        });
        hero.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Tuning.HeroMass;
            // Without this, contacts could tip the capsule over; turning is left to the
            // controller.
            r.FreezeRotation = true;
        });
        var skins = HeroLook.BuildSkins("Skins");
        skins.Transform.SetParent(hero.Transform, keepWorldPose: false);
        skins.Transform.LocalPosition = new Vector3(0, -Tuning.HeroHeight / 2, 0);
        var trail = BuildTrail(hero);
        var aura = BuildAura(hero);
        var anchor = new GameObject("JetpackAnchor");
        anchor.Transform.SetParent(hero.Transform, keepWorldPose: false);
        anchor.Transform.LocalPosition = new Vector3(0, 0.3f, -0.4f);

        hero.AddComponent<PlayerController>(p =>
        {
            p.speed = Tuning.HeroSpeed;
            p.rotationSpeed = Tuning.HeroRotationSpeed;
            p.rangeCut = [Tuning.SwordCutRange, Tuning.SwordCutRange];
            p.cuttableLayer = Tuning.SwordCuttableLayers;
            p.cutMaterial = Tuning.CutColor;
            // Taken in child order, so a skin's index here is the order in which its model was
            // added under the skins root.
            p.skinChose = HeroLook.SkinModels(skins);
            p.flyFX = trail;
            p.lightningEffect = aura;
            p.jetpackAnchor = anchor.Transform;
            p.bodyCollider = body;
            // Each layer is one bit, and the inversion leaves all but two set: the hero's own
            // layer, so that his capsule can't count as ground beneath him, and the layer that
            // raycasts skip.
            p.groundLayers = ~((1 << Tuning.PlayerLayer) | (1 << Tuning.IgnoreRaycastLayer));
        });
        return hero;
    }

    static ParticleEmitter BuildTrail(GameObject hero)
    {
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(hero.Transform, keepWorldPose: false);
        trail.Transform.LocalPosition = new Vector3(0, -0.6f, -0.2f);
        return trail.AddComponent<ParticleEmitter>(e =>
        {
            e.startColor = new Rgba(255, 255, 255, 200);
            e.endColor = new Rgba(140, 200, 255, 0);
            e.startSize = 0.25f;
            e.startLifetime = 0.45f;
            // At this speed a particle drifts about 0.27 units in its 0.45 second life, fading to
            // nothing as it goes.
            e.startSpeed = 0.6f;
            e.spreadDegrees = 180f;
            e.gravity = Vector3.Zero;
        });
    }

    static GameObject BuildAura(GameObject hero)
    {
        var aura = new GameObject("LightningAura");
        aura.Transform.SetParent(hero.Transform, keepWorldPose: false);
        aura.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Sphere(1.3f, new Rgba(120, 220, 255), 10, 5);
            // An alpha of 70 out of 255, about 27 percent, keeps the hero visible inside the
            // sphere.
            r.Tint = new Rgba(255, 255, 255, 70);
            r.CastShadow = false;
        });
        // Starts switched off; the controller holds the whole object as its lightning effect.
        aura.SetActive(false);
        return aura;
    }
}
