using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>Particle effects the game spawns: the win's confetti, the sword's spark and the chips of a cut, the fever's lightning, a barrel's blast, the light of a speed upgrade.</summary>
public static class EffectTemplates
{
    static readonly Rgba[] ConfettiColors =
    [
        new(255, 94, 98),
        new(255, 200, 60),
        new(90, 200, 120),
        new(80, 160, 255),
        new(200, 110, 255),
        new(255, 255, 255),
    ];

    public static GameObject Confetti() =>
        Burst(
            "Confetti",
            e =>
            {
                e.burstOnStart = 160;
                e.palette = ConfettiColors;
                e.startSpeed = 9f;
                e.spreadDegrees = 70f;
                e.startLifetime = 3.5f;
                e.startSize = 0.3f;
                e.gravity = new Vector3(0, -5f, 0);
            }
        );

    /// <summary>
    /// The blade's spark: golden specks, warm enough to show on the pale track, flung wide to cool to orange, light enough to hang
    /// a moment before they drop. Its count stays as it is: each speck draws from the game's random.
    /// </summary>
    public static GameObject HitSpark() =>
        Burst(
            "HitSpark",
            e =>
            {
                e.burstOnStart = 24;
                e.startColor = new Rgba(255, 214, 90);
                e.endColor = new Rgba(255, 90, 20, 0);
                e.startSpeed = 10f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.45f;
                e.startSize = 0.28f;
                e.gravity = new Vector3(0, -6f, 0);
            }
        );

    /// <summary>
    /// Chips of what the blade went through, in the colour of its cut face (the game sets it),
    /// thrown up and falling back. Decoration only: they draw from their own random.
    /// </summary>
    public static GameObject CutDebris() =>
        Burst(
            "CutDebris",
            e =>
            {
                e.decorationOnly = true;
                e.burstOnStart = 16;
                e.startSpeed = 6f;
                e.spreadDegrees = 60f;
                e.startLifetime = 0.7f;
                e.startSize = 0.2f;
                e.gravity = new Vector3(0, -18f, 0);
            }
        );

    public static GameObject LightningStrike() =>
        Burst(
            "LightningStrike",
            e =>
            {
                e.burstOnStart = 60;
                e.startColor = new Rgba(150, 230, 255);
                e.endColor = new Rgba(255, 255, 255, 0);
                e.startSpeed = 12f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.5f;
                e.startSize = 0.25f;
                e.gravity = Vector3.Zero;
            }
        );

    /// <summary>The flash of a fever pad going off: a warm, short-lived glow.</summary>
    public static GameObject ExplosionLight() =>
        Burst(
            "ExplosionLight",
            e =>
            {
                e.burstOnStart = 30;
                e.startColor = new Rgba(255, 250, 200);
                e.endColor = new Rgba(255, 200, 60, 0);
                e.startSpeed = 3f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.4f;
                e.startSize = 0.6f;
                e.gravity = Vector3.Zero;
            }
        );

    /// <summary>The sparkle of a key, hammer or bomb picked up: golden, rising.</summary>
    public static GameObject PickupSparkle() =>
        Burst(
            "PickupSparkle",
            e =>
            {
                e.burstOnStart = 36;
                e.startColor = new Rgba(255, 230, 120);
                e.endColor = new Rgba(255, 255, 255, 0);
                e.startSpeed = 5f;
                e.spreadDegrees = 60f;
                e.startLifetime = 0.6f;
                e.startSize = 0.16f;
                e.gravity = new Vector3(0, 2f, 0);
            }
        );

    /// <summary>
    /// The light about the hero when he buys speed: pale blue streaks rising from his feet for
    /// a moment, like wind picking up. Decoration only, so buying speed changes no run.
    /// </summary>
    public static GameObject SpeedUpLight()
    {
        var light = new GameObject("LightSpeedUp");
        light.AddComponent<ParticleEmitter>(e =>
        {
            e.decorationOnly = true;
            e.burstOnStart = 60;
            e.emissionRateOverTime = 70f;
            e.startColor = new Rgba(40, 200, 255);
            e.endColor = new Rgba(200, 250, 255, 0);
            e.startSpeed = 5f;
            e.spreadDegrees = 35f;
            e.startLifetime = 0.7f;
            e.startSize = 0.3f;
            e.gravity = new Vector3(0, 3f, 0);
        });
        return light;
    }

    /// <summary>
    /// The blast of a cut barrel: a moment later a fireball shows and everything around is
    /// thrown into the air.
    /// </summary>
    public static GameObject BarrelBlast()
    {
        var blast = new GameObject("BarrelBlast");
        var fireball = Burst(
            "Fireball",
            e =>
            {
                e.burstOnStart = 90;
                e.startColor = new Rgba(255, 214, 90);
                e.endColor = new Rgba(200, 40, 20, 0);
                e.startSpeed = 9f;
                e.spreadDegrees = 180f;
                e.startLifetime = 0.7f;
                e.startSize = 0.45f;
                e.gravity = new Vector3(0, 2f, 0);
            }
        );
        fireball.Transform.SetParent(blast.Transform, keepWorldPose: false);
        fireball.SetActive(false);
        blast.AddComponent<FxInstantiateAfterSlice>(f =>
        {
            f.delay = Tuning.BarrelBlastDelay;
            f.fxChild = fireball;
            f.radius = Tuning.BarrelBlastRadius;
            f.power = Tuning.BarrelBlastPower;
        });
        return blast;
    }

    /// <summary>A one-shot particle burst that removes itself when its particles are gone.</summary>
    internal static GameObject Burst(string name, Action<ParticleEmitter> configure)
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleEmitter>(e =>
        {
            e.destroyWhenDone = true;
            configure(e);
        });
        return go;
    }
}
