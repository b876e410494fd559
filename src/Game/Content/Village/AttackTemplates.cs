using System.Numerics;
using Stillcut.Game.Village;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// What an attack drops and leaves: a round black bomb with a lit fuse, the blast where it
/// lands (it clears itself away) and the scorch mark that stays on the ground.
/// </summary>
public static class AttackTemplates
{
    static readonly Rgba BombBody = new(34, 36, 44);
    static readonly Rgba BombCap = new(120, 124, 136);
    static readonly Rgba FuseGlow = new(255, 170, 40);
    static readonly Rgba Scorch = new(16, 13, 12);

    /// <summary>Hands the village controller what its strikes place.</summary>
    public static void Equip(VillageManager manager)
    {
        manager.bombeMesh = Bomb();
        manager.explosionFx = Explosion();
        manager.decalFX = ScorchMark();
    }

    /// <summary>Big enough to read from the attack view's height as it falls.</summary>
    const float BombRadius = 1.6f;

    public static GameObject Bomb()
    {
        var bomb = new GameObject("Bomb");
        PropTemplates.Part(bomb, "Body", Primitives.Sphere(BombRadius, BombBody, 14, 6), Vector3.Zero);
        PropTemplates.Part(bomb, "Cap", Primitives.Cylinder(0.5f, 0.5f, BombCap, 8), new Vector3(0, BombRadius, 0));
        PropTemplates.Part(
            bomb,
            "Fuse",
            Primitives.Sphere(0.35f, FuseGlow, 6, 3),
            new Vector3(0, BombRadius + 0.6f, 0)
        );
        return bomb;
    }

    /// <summary>
    /// A fireball in a puff of smoke; the smoke lasts longest, and the blast clears itself away
    /// with it. Decoration only: it draws nothing from the game's random.
    /// </summary>
    public static GameObject Explosion()
    {
        var blast = EffectTemplates.Burst(
            "VillageExplosion",
            e =>
            {
                e.decorationOnly = true;
                e.burstOnStart = 50;
                e.startColor = new Rgba(70, 66, 64, 200);
                e.endColor = new Rgba(40, 38, 36, 0);
                e.startSpeed = 5f;
                e.spreadDegrees = 60f;
                e.startLifetime = 1.8f;
                e.startSize = 1.6f;
                e.gravity = new Vector3(0, 3f, 0);
            }
        );
        var fire = EffectTemplates.Burst(
            "Fire",
            e =>
            {
                e.decorationOnly = true;
                e.burstOnStart = 120;
                e.startColor = new Rgba(255, 214, 90);
                e.endColor = new Rgba(210, 50, 20, 0);
                e.startSpeed = 14f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.8f;
                e.startSize = 1.1f;
                e.gravity = new Vector3(0, 4f, 0);
            }
        );
        fire.Transform.SetParent(blast.Transform, keepWorldPose: false);
        return blast;
    }

    /// <summary>
    /// A dark ragged patch a little wider than a building. It lies a hand above the ground it is
    /// placed on, over the bare plot left where the building stood, so neither the green nor the
    /// plot's soil hides it.
    /// </summary>
    public static GameObject ScorchMark()
    {
        var mark = new GameObject("ScorchMark");
        PropTemplates.Part(mark, "Patch", Primitives.Cylinder(3.2f, 0.04f, Scorch, 9), new Vector3(0, 0.14f, 0));
        PropTemplates.Part(mark, "Core", Primitives.Cylinder(1.8f, 0.04f, Scorch, 7), new Vector3(0.4f, 0.17f, -0.3f));
        return mark;
    }
}
