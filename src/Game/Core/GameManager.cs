using Stillcut.Game.Ads;
using Stillcut.Game.Player;
using Stillcut.Game.Ui;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Core;

/// <summary>
/// The one controller of the game scene: it creates the level chosen by the stored counters,
/// waits in the main menu for the first drag, runs the start sequence, watches the boss and the
/// waves, and runs the win, loss and hostage-killed sequences. Its fields are here; the stored
/// progress, the frame step and the sequences live in the partial files beside it.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Set when the application quits; destruction handlers then do nothing.</summary>
    public bool quitting;

    public AdsManager? adsManager;
    public UIManager? uiManager;
    public LevelManager? currentLvl;
    public PlayerController? currentPlayer;

    /// <summary>Spark spawned where the sword hits.</summary>
    public GameObject? hitParticleSword;

    /// <summary>Chips thrown from every cut, tinted by the game with the cut face's colour.</summary>
    public GameObject? CutDebris { get; set; }

    /// <summary>Confetti spawned at a win.</summary>
    public GameObject? confetiFx;

    /// <summary>In-game camera that follows the hero.</summary>
    public VirtualCamera? vcamIG;

    /// <summary>Win camera; its <see cref="SimpleRotation"/> is enabled at a win.</summary>
    public VirtualCamera? vcamWin;

    public bool gameStart;
    public bool gameWin;
    public bool gameLose;
    public bool lvlStart;

    public GameObject[] emojiHappy = [];
    public GameObject[] emojiSad = [];

    /// <summary>The skin-unlock progression, indexed by the stored "skinToUnlock".</summary>
    public SkinUnlockable[] listSkinUnlockable = [];

    /// <summary>Coins per enemy killed in this level.</summary>
    public float moneyWinForEachKill;

    public bool rvForDoubleCoin,
        rvForSkipLvl,
        rvForGetSkin,
        rvBuySkin,
        rvFor10Percent,
        rvForGetKeys,
        rvForFreeWeaponShop,
        rvUnlockFlag,
        rvAttackNow,
        rvRemainsBomb,
        rvBuildNow,
        rvBl;

    /// <summary>Coins of a pending double-coin video.</summary>
    public float moneyWinRVDoubleCoin;

    public GameObject? lightningStrikeFx;
    public GameObject? explosionLight;
    public GameObject? fxGetKeys;

    /// <summary>The light about the hero when the speed upgrade is bought.</summary>
    public GameObject? lightSpeedUpFX;

    /// <summary>Starting price and price factor of the speed upgrade.</summary>
    public float priceUpgradeSpeedBegin,
        rateIncreasePriceSpeed;

    /// <summary>Hammers picked up during this level.</summary>
    public int numberHammerWinInGame;

    /// <summary>This load plays the bonus level.</summary>
    public bool doBL;

    /// <summary>Real seconds left before the mid-level interstitial.</summary>
    public float timeBeforeShowMidLvlAds;

    /// <summary>The mid-level interstitial has been tried in this level.</summary>
    public bool adsShowInLvl;

    /// <summary>An interstitial is on screen; the hero is frozen.</summary>
    public bool isLookingAds;

    /// <summary>The level ordinal this load plays (the stored one when the scene was prepared).</summary>
    public int LevelOrdinal { get; private set; }

    /// <summary>The number of the level template this load plays; 0 for the bonus level or none.</summary>
    public int LevelTemplate { get; private set; }
}
