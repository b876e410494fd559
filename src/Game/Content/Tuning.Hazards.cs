using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content;

// The numbers of the traps, pads and platforms a level places: what each feels like to meet.
public static partial class Tuning
{
    /// <summary>A jump pad throws the hero about six metres up and a little on along his way.</summary>
    public const float JumpPadUp = 11f;

    public const float JumpPadForward = 3f;

    /// <summary>A pad's wobble when it is pressed: a third bigger at its peak.</summary>
    public const float PadPunch = 0.3f;

    /// <summary>A pressure pad's trap slides in over two thirds of a second.</summary>
    public const float TrapSlideSeconds = 0.66f;

    /// <summary>Turret: a volley every three seconds within 24 units, turning a quarter turn in about a second.</summary>
    public const float TurretCooldown = 3f;

    public const float TurretRange = 24f;
    public const float TurretTurnRate = 3f;

    /// <summary>A moving platform crosses in three seconds, a path follower walks at a swordsman's jog.</summary>
    public const float PlatformLegSeconds = 3f;

    public const float PathFollowerSpeed = 5f;

    /// <summary>A spawner wakes for a hero 25 units off and grows an enemy every four game seconds.</summary>
    public const float SpawnerRange = 25f;

    public const float SpawnerPause = 3f;

    /// <summary>A fly zone's volume: wide enough to catch the hero along a whole track's width.</summary>
    public static readonly Vector3 FlyZoneSize = new(12, 4, 3);

    /// <summary>The invisible floor under a flying hero: wider than his longest step in a slow frame.</summary>
    public const float FlyFloorSize = 6f;

    public static readonly Rgba SpawnerBaseColor = new(58, 52, 66);
    public static readonly Rgba SpawnerGlowColor = new(230, 60, 80);
    public static readonly Rgba FlyZoneColor = new(150, 210, 255, 36);
    public static readonly Rgba JetpackColor = new(200, 70, 50);
    public static readonly Rgba JetpackMetalColor = new(170, 176, 188);
    public static readonly Rgba JetpackFlameColor = new(255, 170, 40);

    public static readonly Rgba PadBaseColor = new(74, 78, 92);
    public static readonly Rgba PressurePadColor = new(236, 64, 64);
    public static readonly Rgba FeverPadColor = new(255, 214, 40);
    public static readonly Rgba JumpPadColor = new(80, 220, 110);
    public static readonly Rgba SpeedPadColor = new(60, 170, 255);
    public static readonly Rgba PortalColor = new(176, 92, 255);
    public static readonly Rgba KeyColor = new(255, 200, 40);
    public static readonly Rgba HammerHeadColor = new(150, 156, 170);
    public static readonly Rgba HammerHandleColor = new(150, 100, 60);
    public static readonly Rgba BombColor = new(46, 46, 56);
    public static readonly Rgba FuseColor = new(255, 140, 40);
    public static readonly Rgba TrapPlateColor = new(96, 90, 84);
    public static readonly Rgba SpikeColor = new(214, 218, 228);
    public static readonly Rgba TurretColor = new(90, 110, 90);
    public static readonly Rgba TurretGunColor = new(52, 58, 56);
    public static readonly Rgba PlatformColor = new(255, 150, 60);
    public static readonly Rgba PathPostColor = new(255, 90, 90);
}
