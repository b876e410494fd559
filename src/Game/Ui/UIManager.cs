using System.Numerics;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Tweening;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// The one screen controller of the game scene: the main menu, the pop-ups during play, the win
/// and lose screens and the jump to the next level. Every button press arrives through one of
/// its public operations. This file holds its fields, the main menu and the jump; the pop-ups,
/// the win screen, the lose screen, the shop and the speed upgrade live in the partial files beside it.
/// <para>
/// Panels are shown and hidden by scale: shown is (1, 1, 1), hidden (0, 0, 0), over
/// <see cref="ShowSeconds"/> of real time unless set at once.
/// </para>
/// </summary>
public sealed partial class UIManager : Component
{
    public const float ShowSeconds = 0.25f;
    public const string MoneyFormat = "N0";

    public GameManager? gm;

    /// <summary>Screen animations: states "Bonus", "Win", "Lose"; parameters "gameStart" and "bossLvl".</summary>
    public Animator? uiAnim;

    /// <summary>The skin-unlock progress reached 100 % on this win.</summary>
    public bool winSkin;

    /// <summary>The three level numbers of the tier progress bar.</summary>
    public UiText?[] lvlTxt = [];

    /// <summary>The segments of the tier progress bar, each the child of a background image.</summary>
    public List<GameObject> winProgressBar = [];

    /// <summary>Real-clock seconds when a play-screen pop-up was last played; never, at first.</summary>
    public float lastTimePlayBonus = float.NegativeInfinity;

    public UiImage? bonusImage;
    public UiImage? hostageSaved;

    /// <summary>Pictures drawn at random for the kill bonus and the win title.</summary>
    public List<string> bonusSprite = [];
    public List<string> winSprite = [];

    public UiImage? winImage;
    public GameObject? unlockPanel;

    /// <summary>Takes the unlocked skin.</summary>
    public GameObject? buttonPickup;

    /// <summary>The filled and empty pictures of the skin being unlocked; the fill amount of the first is the progress.</summary>
    public UiImage? currentSkinToUnlockFill;
    public UiImage? currentSkinToUnlockEmpty;

    /// <summary>The entry being unlocked; none once every skin of the list has been passed.</summary>
    public SkinUnlockable? currentSkinToUnlock;

    public UiText? ennemiesKill;
    public UiText? moneyWin;
    public UiText? totalMoneyAcceuil;
    public UiText? totalMoneyWinPanel;
    public UiText? percentFillText;
    public UiText? levelWin;

    /// <summary>Lose-screen skip, win-screen 5x coins, win-screen decline, give up the unlocked skin.</summary>
    public GameObject? skipButton;
    public GameObject? doubleCoinButton;
    public GameObject? noThanksButton;
    public GameObject? loseItButton;

    /// <summary>Second-stage win buttons.</summary>
    public GameObject? get10PercentSkinButton;
    public GameObject? noThanks10Percent;

    /// <summary>Main-menu tutorial hints.</summary>
    public List<UiImage> tutoImageToFade = [];

    public UiText? feverModeText;
    public UiText? waveText;

    /// <summary>The level-type banner: its picture and its caption picture.</summary>
    public UiImage? specialLvlImage;
    public UiImage? specialLvlTxtImage;

    /// <summary>Banner pictures per level type.</summary>
    public string? bossLvlImage,
        bossLvlTxtImage,
        missionLvlImage,
        missionLvTxtImage,
        bonusLvlImage,
        bonusLvlTxtImage;

    public GameObject? wavePanel;

    /// <summary>The plain win panel of the first two levels.</summary>
    public GameObject? panelWinEmpty;

    /// <summary>Main-menu key indicators: lit while interactable.</summary>
    public UiButton? acceuilKey1;
    public UiButton? acceuilKey2;
    public UiButton? acceuilKey3;

    /// <summary>Background of the win-screen reward buttons.</summary>
    public GameObject? rewardsBackground;

    public GameObject? panelHostageKilled;

    /// <summary>The idle advertisement was shown or cancelled.</summary>
    public bool alreadyShowAdsInMainMenu;

    /// <summary>The hero shown on the main menu.</summary>
    public UIPlayer? uiPlayer;

    /// <summary>The main menu's line that says progress cannot be saved, and where, or that the settings were reset.</summary>
    public UiText? SaveNotice { get; set; }

    /// <summary>Suffixes of the compact number format.</summary>
    public IReadOnlyList<string> shortNotation = CompactNumber.ShortNotation;

    public static string FormatEveryThirdPower(
        IReadOnlyList<string> notations,
        float target,
        string lowDecimalFormat
    ) => CompactNumber.Format(notations, target, lowDecimalFormat);

    // ---- the main menu -------------------------------------------------------------------

    /// <summary>Prepares the main menu for the level just created.</summary>
    public void InitialiseUI()
    {
        if (gm is not null)
            Engine.Services.Publisher.HideCrossPromo();
        winSkin = false;
        alreadyHaveFreeKeys = false;
        ShowSaveNotice();
        LightKeys();
        if (gm is null)
            return;
        int level = gm.GetNbrGA();
        if (level >= 3)
        {
            FadeTutorial();
            ScaleTo(buyUpgradeSpeed?.GameObject, 1f);
        }
        ShowTierProgress();
        ChooseSkinToUnlock();
        UpdateShopPanel();
        ShowMenuMoney();
        ShowSpeedUpgrade();
        if (level >= 4 && gm.adsManager is { showBL: false })
            Engine.Services.Publisher.ShowCrossPromo();
        ArmIdleAd(level);
        if (level >= 4)
            SetActive(shopButton, true);
        PrepareVillageButton(level);
        ShowLevelType();
        PrepareShopEndLvl();
    }

    /// <summary>Sets the "bossLvl" parameter that shows the level-type banner.</summary>
    public void LvlBossUI(bool isBossLvl) => uiAnim?.SetInteger("bossLvl", isBossLvl ? 1 : 0);

    /// <summary>The first drag: the menu gives way to play.</summary>
    public void StartGame()
    {
        Engine.Services.Publisher.HideCrossPromo();
        uiAnim?.SetBool("gameStart", true);
        gm?.BeginLevel();
    }

    /// <summary>The next level: a fresh game scene, with the counters as the win or loss left them.</summary>
    public void Restart()
    {
        if (gm?.adsManager is { } ads)
            ads.trackingNbrLvl++;
        Engine.Scenes.Load(LoadingScene.GameSceneIndex);
    }

    void ShowSaveNotice()
    {
        if (!Exists(SaveNotice))
            return;
        // Progress matters more than settings: a store problem wins the one line.
        var problem = Engine.Store.SaveProblem;
        string? notice = problem is null ? Engine.Preferences.Notice : SaveNoticeText(problem);
        SaveNotice!.Text = notice ?? "";
        SaveNotice.GameObject.SetActive(notice is not null);
    }

    static string SaveNoticeText(SaveProblem problem) =>
        problem.Kind == SaveProblemKind.ReadOnly
            ? $"Progress can't be saved: {problem.Path} is read-only"
            : $"Progress can't be saved to {problem.Path}";

    void LightKeys()
    {
        int keys = gm?.GetNbrKeys() ?? 0;
        // Keys are only ever lit here: the menu is built afresh for every level.
        if (keys >= 1 && acceuilKey1 is not null)
            acceuilKey1.Interactable = true;
        if (keys >= 2 && acceuilKey2 is not null)
            acceuilKey2.Interactable = true;
        if (keys >= 3 && acceuilKey3 is not null)
            acceuilKey3.Interactable = true;
    }

    /// <summary>From the third level on, the player knows the controls: the hints step back.</summary>
    void FadeTutorial()
    {
        const byte FadedAlpha = 102; // 0.4
        // White words at 0.4 vanish into a faded pill on the pale track: they stay nearly
        // whole, rimmed in ink, and the faded pictures and smaller size show they stepped back.
        const byte FadedTextAlpha = 217; // 0.85
        foreach (var hint in tutoImageToFade)
        {
            if (!Exists(hint))
                continue;
            hint.Transform.LocalScale = new Vector3(0.8f);
            foreach (var picture in hint.GameObject.GetComponentsInChildren<UiImage>(includeInactive: true))
                picture.Color = picture.Color.WithAlpha(FadedAlpha);
            foreach (var label in hint.GameObject.GetComponentsInChildren<UiText>(includeInactive: true))
            {
                label.Color = label.Color.WithAlpha(FadedTextAlpha);
                label.Effect = UiTextEffect.Outline;
                label.EffectColor = ScreenStyle.Ink.WithAlpha(FadedTextAlpha);
            }
        }
    }

    void ShowTierProgress()
    {
        foreach (var segment in winProgressBar)
            if (Exists(segment))
                segment.SetActive(false);
        int won = Math.Min(gm!.GetNbrGameInPallier(), winProgressBar.Count);
        for (int k = 0; k < won; k++)
        {
            var segment = winProgressBar[k];
            if (!Exists(segment))
                continue;
            segment.SetActive(true);
            if (segment.Transform.Parent?.GameObject.GetComponent<UiImage>() is { } background)
                background.Enabled = false;
        }
        int pallier = gm.GetNbPallier();
        for (int k = 0; k < Math.Min(3, lvlTxt.Length); k++)
            if (Exists(lvlTxt[k]))
                lvlTxt[k]!.Text = (pallier + k).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ChooseSkinToUnlock()
    {
        int index = gm!.GetSkinToUnlock();
        if (index < 0 || index >= gm.listSkinUnlockable.Length)
            return;
        currentSkinToUnlock = gm.listSkinUnlockable[index];
        if (currentSkinToUnlockFill is not null)
            currentSkinToUnlockFill.Sprite = currentSkinToUnlock?.spriteUnlockFill;
        if (currentSkinToUnlockEmpty is not null)
            currentSkinToUnlockEmpty.Sprite = currentSkinToUnlock?.spriteUnlockEmpty;
    }

    void ShowMenuMoney()
    {
        foreach (var label in new[] { totalMoneyAcceuil, totalMoneyShop })
            if (label is not null)
                label.Text = FormatMoney(gm!.GetMoney());
    }

    /// <summary>Boss and bonus levels pay more per kill; every special level shows its banner.</summary>
    void ShowLevelType()
    {
        var level = gm!.currentLvl;
        if (level is not null && (level.isBossLvl || Exists(level.robotBossOfLvl)))
        {
            gm.moneyWinForEachKill = MathF.Truncate(gm.moneyWinForEachKill) * 1.5f;
            ShowBanner(bossLvlImage, bossLvlTxtImage);
        }
        else if (level is { isBonusLvl: true })
        {
            gm.moneyWinForEachKill = MathF.Truncate(gm.moneyWinForEachKill) * 3f;
            ShowBanner(bonusLvlImage, bonusLvlTxtImage);
        }
        else if (level is { isMissionLvl: true })
            ShowBanner(missionLvlImage, missionLvTxtImage);
        else
            LvlBossUI(false);
    }

    void ShowBanner(string? picture, string? caption)
    {
        if (specialLvlImage is not null)
            specialLvlImage.Sprite = picture;
        if (specialLvlTxtImage is not null)
            specialLvlTxtImage.Sprite = caption;
        LvlBossUI(true);
    }

    // ---- showing and hiding --------------------------------------------------------------

    string FormatMoney(float money) => FormatEveryThirdPower(shortNotation, money, MoneyFormat);

    Tween? ScaleTo(GameObject? target, float scale, float delay = 0f)
    {
        if (!Exists(target))
            return null;
        Tweens.Kill(target!);
        return Tweens
            .Scale(target!.Transform, new Vector3(scale), ShowSeconds)
            .SetDelay(delay)
            .SetEase(scale > 0 ? Ease.OutBack : Ease.InQuad)
            .SetIgnoreTimeScale();
    }

    void ScaleAtOnce(GameObject? target, float scale) => ScaleAtOnce(target, new Vector3(scale));

    void ScaleAtOnce(GameObject? target, Vector3 scale)
    {
        if (!Exists(target))
            return;
        Tweens.Kill(target!);
        target!.Transform.LocalScale = scale;
    }

    static void SetActive(GameObject? target, bool active)
    {
        if (Exists(target))
            target!.SetActive(active);
    }

    static void SetActive(UiElement? target, bool active)
    {
        if (Exists(target))
            target!.GameObject.SetActive(active);
    }

    static void SetEnabled(UiElement? target, bool enabled)
    {
        if (Exists(target))
            target!.Enabled = enabled;
    }

    /// <summary>The label inside a button, the one a player reads.</summary>
    static void Relabel(GameObject? button, string text)
    {
        if (Exists(button) && button!.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
            label.Text = text;
    }
}
