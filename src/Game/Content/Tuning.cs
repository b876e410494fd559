using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;

namespace Stillcut.Game.Content;

/// <summary>
/// Every number the game's scenes and templates set, in one place, with what it feels like to
/// the player. Components never set these themselves: the scene set-up and the level files do.
/// </summary>
public static partial class Tuning
{
    // ---- the hero ---------------------------------------------------------------------------

    /// <summary>Run speed before upgrades: the first speed upgrade takes it to 10.1 per second.</summary>
    public const float HeroSpeed = 10f;

    /// <summary>How briskly the hero turns toward the stick: at 25 a half turn takes about a fifth of a second.</summary>
    public const float HeroRotationSpeed = 25f;

    /// <summary>Height of the hero's capsule; the figure stands on its lower end.</summary>
    public const float HeroHeight = 2f;

    public const float HeroRadius = 0.45f;
    public const float HeroMass = 1f;

    /// <summary>Half extents of each sword's cutting box: generous, so a near miss still cuts.</summary>
    public static readonly Vector3 SwordCutRange = new(1.1f, 1.3f, 1.6f);

    /// <summary>
    /// The cutting volume along each blade (width, length, thickness): from just above the
    /// guard to near the tip of a sword of ordinary length, a little wider and thicker than the
    /// blade so a graze counts. Touching anything with it cuts.
    /// </summary>
    public static readonly Vector3 CuttingVolumeSize = new(0.3f, 0.9f, 0.16f);

    /// <summary>How far up the blade the middle of the cutting volume lies, from the hand.</summary>
    public const float CuttingVolumeReach = 0.55f;

    /// <summary>Colour of the cut faces when the level names none: a pale, fresh-wood cream.</summary>
    public static readonly Rgba CutColor = new(255, 234, 196);

    /// <summary>What the sword cuts: the default layer, the cuttable props and the halves of earlier cuts.</summary>
    public static readonly int SwordCuttableLayers = LayerMask.Of(DefaultLayer, CuttableLayer, HalvesLayer);

    // ---- cuttable props ----------------------------------------------------------------------

    /// <summary>Masses of the halves of the statue's pieces: a cut stone slumps where it stood instead of flying.</summary>
    public const float StatuePlinthMass = 12f;

    public const float StatueFigureMass = 8f;
    public const float StatueHeadMass = 4f;

    /// <summary>Game seconds between cutting a barrel and its blast: long enough to see it coming.</summary>
    public const float BarrelBlastDelay = 0.3f;

    /// <summary>Reach of a barrel's blast: a couple of crates either side of it go up with it.</summary>
    public const float BarrelBlastRadius = 7f;

    /// <summary>Acceleration of the blast at its centre over one physics step: about 10 m/s, thrown up and out, landing in view.</summary>
    public const float BarrelBlastPower = 500f;

    // ---- the cameras ------------------------------------------------------------------------

    /// <summary>The in-game camera sits this far behind the hero; fever mode pulls it out to 25.</summary>
    public const float CameraDistance = 20f;

    /// <summary>
    /// Looking down on the hero from above and behind. Shallow enough that the track reads some
    /// thirty metres ahead, well below the top edge: enemies come into view standing, before they
    /// are on the hero.
    /// </summary>
    public const float CameraPitch = 30f;

    /// <summary>
    /// The in-game camera frames a point this far ahead of the hero (along +Z, the way the
    /// track runs), so the hero runs a little below the middle of the view and more of the
    /// track ahead fits above him.
    /// </summary>
    public const float CameraLookAhead = 2.5f;

    public const float CameraFieldOfView = 45f;

    /// <summary>
    /// The win camera circles the hero close in, on a ring smaller than his distance from the
    /// finish gate behind him (8 m), so the gate never comes between them or fills the view.
    /// </summary>
    public const float WinCameraDistance = 7f;

    public const float WinCameraPitch = 40f;
    public const int WinCameraTurnSpeed = 20;

    /// <summary>Real seconds a switch between cameras takes.</summary>
    public const float CameraBlendSeconds = 1f;

    // ---- economy ----------------------------------------------------------------------------

    /// <summary>First price of the speed upgrade: about three plain wins' worth of coins.</summary>
    public const float PriceUpgradeSpeedBegin = 300f;

    /// <summary>Each speed upgrade costs this much more than the last.</summary>
    public const float RateIncreasePriceSpeed = 1.35f;

    /// <summary>Real seconds of play between two end-of-level interstitials at the most.</summary>
    public const float TimeBetweenShowAds = 60f;

    /// <summary>
    /// Skins the unlock bar works through, one entry per ownership index (skin number minus
    /// one), so skins 1 to 23 in order: at 10 % a win early on, a new skin every ten wins.
    /// </summary>
    public const int UnlockableSkinCount = 23;

    // ---- the world --------------------------------------------------------------------------

    public static readonly Rgba SkyTop = new(120, 170, 235);
    public static readonly Rgba GroundColor = new(236, 226, 208);
    public static readonly Rgba TrackEdgeColor = new(201, 183, 160);
    public static readonly Rgba RampColor = new(255, 176, 74);
    public static readonly Rgba WallColor = new(118, 132, 160);
    public static readonly Rgba CrateColor = new(196, 132, 72);
    public static readonly Rgba PillarColor = new(210, 214, 224);
    public static readonly Rgba BarrelColor = new(214, 58, 44);
    public static readonly Rgba BarrelBandColor = new(60, 56, 62);
    public static readonly Rgba HazardColor = new(250, 204, 46);
    public static readonly Rgba StoneColor = new(186, 180, 166);
    public static readonly Rgba CrystalColor = new(96, 200, 236);
    public static readonly Rgba CrystalCoreColor = new(255, 150, 236);
    public static readonly Rgba KillZoneColor = new(64, 72, 110);
    public static readonly Rgba FinishLight = new(250, 250, 250);
    public static readonly Rgba FinishDark = new(40, 40, 48);
    public static readonly Rgba FinishArch = new(255, 92, 92);

    // ---- physics layers ---------------------------------------------------------------------

    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int PlayerLayer = 8;

    /// <summary>Cut halves.</summary>
    public const int HalvesLayer = 9;

    /// <summary>Props made to be cut: crates, barrels, statues, crystals. They are also tagged "Cuttable".</summary>
    public const int CuttableLayer = 10;

    /// <summary>The swords' cutting volumes: triggers that touch everything but the hero himself.</summary>
    public const int SwordLayer = 11;

    /// <summary>Dropped enemy weapons and props.</summary>
    public const int DroppedLayer = 13;
}
