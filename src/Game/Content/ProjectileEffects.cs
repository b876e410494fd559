using System.Numerics;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The particles of the projectiles and the fire: bursts that a projectile leaves where it
/// explodes (each removes itself when its last particle is gone), and the settings of the
/// emitters that stream from a missile's tail, a fire ball and a burning patch. All run on game
/// time, so an explosion hangs in the air while the hero stands still.
/// </summary>
public static class ProjectileEffects
{
    static readonly Rgba[] FirePalette =
    [
        new(255, 236, 140),
        new(255, 190, 60),
        new(250, 120, 40),
        new(220, 60, 40),
        new(90, 86, 90),
        new(60, 58, 64),
    ];

    static readonly Rgba[] SteelPalette = [new(255, 255, 255), new(210, 220, 235), new(255, 230, 150)];

    static readonly Rgba[] WoodPalette = [new(190, 124, 70), new(150, 96, 52), new(110, 70, 40), new(200, 190, 170)];

    /// <summary>A missile's blast: fire and smoke flung out in every direction.</summary>
    public static GameObject Explosion() =>
        EffectTemplates.Burst(
            "Explosion",
            e =>
            {
                e.burstOnStart = 70;
                e.palette = FirePalette;
                e.startSpeed = 9f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.7f;
                e.startSize = 0.42f;
                e.gravity = new Vector3(0, -3f, 0);
            }
        );

    /// <summary>A shuriken shattering: a quick spray of bright steel sparks.</summary>
    public static GameObject Sparks() =>
        EffectTemplates.Burst(
            "ShurikenSparks",
            e =>
            {
                e.burstOnStart = 36;
                e.palette = SteelPalette;
                e.startSpeed = 10f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.4f;
                e.startSize = 0.16f;
                e.gravity = new Vector3(0, -12f, 0);
            }
        );

    /// <summary>A barrel bursting: splinters that fall back to the floor.</summary>
    public static GameObject WoodChips() =>
        EffectTemplates.Burst(
            "WoodChips",
            e =>
            {
                e.burstOnStart = 40;
                e.palette = WoodPalette;
                e.startSpeed = 7f;
                e.spreadDegrees = 70f;
                e.startLifetime = 0.9f;
                e.startSize = 0.22f;
                e.gravity = new Vector3(0, -16f, 0);
            }
        );

    /// <summary>The hot stream behind a flying missile.</summary>
    public static void Exhaust(ParticleEmitter e)
    {
        e.emissionRateOverTime = 45f;
        e.startColor = new Rgba(255, 210, 90, 230);
        e.endColor = new Rgba(120, 120, 130, 0);
        e.startSpeed = 2.5f;
        e.spreadDegrees = 12f;
        e.startLifetime = 0.3f;
        e.startSize = 0.2f;
        e.gravity = Vector3.Zero;
    }

    /// <summary>Licks of flame rising off a fire ball.</summary>
    public static void Flames(ParticleEmitter e)
    {
        e.emissionRateOverTime = 30f;
        e.startColor = new Rgba(255, 200, 70, 230);
        e.endColor = new Rgba(220, 50, 30, 0);
        e.startSpeed = 2f;
        e.spreadDegrees = 40f;
        e.startLifetime = 0.5f;
        e.startSize = 0.3f;
        e.gravity = new Vector3(0, 2f, 0);
    }

    /// <summary>Embers drifting up from a burning patch; they stop when the fire goes out.</summary>
    public static void Embers(ParticleEmitter e)
    {
        e.emissionRateOverTime = 24f;
        e.startColor = new Rgba(255, 220, 110, 240);
        e.endColor = new Rgba(230, 60, 30, 0);
        e.startSpeed = 2.2f;
        e.spreadDegrees = 35f;
        e.startLifetime = 0.8f;
        e.startSize = 0.22f;
        e.gravity = new Vector3(0, 1.5f, 0);
    }
}
