using System.Globalization;
using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The main village screen: opened from the main menu's village button, it shows the player's
// villages, the player's name and flag, the coins, and the way to the attack.
public sealed partial class UIManager
{
    const float FlagChooserScale = 1.1f;

    public GameObject? mainVillagePanel;
    public GameObject? buildVillagePanel;
    public GameObject? buildWinVillagePanel;
    public GameObject? attackVillagePanel;
    public GameObject? parentPanelVillage;

    /// <summary>The main menu's village button; shown from the fourth level on.</summary>
    public GameObject? baseButton;

    /// <summary>The attention marker on the village button: bombs to drop or coins to collect.</summary>
    public GameObject? exclamationButtonVillage;

    /// <summary>The player-name field.</summary>
    public UiInputField? namePlayerMainVillage;
    public UiText? moneyVillageText;

    /// <summary>The flags of the chooser; entry k shows flag k.</summary>
    public List<UiImage> flagDropList = [];
    public UiImage? mainFlagVillageImage;
    public GameObject? dropListFlag;
    public GameObject? flagLockPanel;
    public GameObject? rvFlagUnlockButton;

    public GameObject? attackButton;
    public GameObject? rvAttackNowButton;

    /// <summary>The remaining-bombs video was offered, and the attack-now video asked for, since the scene loaded.</summary>
    public bool haveAlreadySeenBombRV;
    public bool haveAlreadyAttackNow;

    Village.VillageManager? Village => gm?.villageManager;

    public void UiShowVillage()
    {
        if (
            gm is null
            || gm.adsManager is not { haveInitializeOrrery: true }
            || Input.Joystick.IsDragged
            || gm.gameStart
        )
            return;
        uiAnim?.Play("VillageBeginLoop");
        Engine.Services.Publisher.HideCrossPromo();
        if (Village is { } village)
        {
            village.GameObject.SetActive(true);
            village.ShowMainVillage();
        }
        SetActive(parentPanelVillage, true);
        SetActive(mainVillagePanel, true);
        ShowPlayerName();
        ShowVillageMoney();
        ShowFlag(mainFlagVillageImage, Village?.GetIndiceFlagVillage() ?? 0);
        ScaleTo(mainVillagePanel, 1f);
        OfferAttack();
    }

    public void UiHideVillage()
    {
        Engine.Services.Publisher.ShowCrossPromo();
        Village?.HideMainVillage();
        uiAnim?.Play("BeginLoop");
        SetActive(Village?.GameObject, false);
        foreach (var part in new[] { parentPanelVillage, mainVillagePanel, rvAttackNowButton, attackButton })
            SetActive(part, false);
        if (GameManager.ReadBombs(Engine.Store) <= 0)
            SetActive(exclamationButtonVillage, false);
        else
            PulseVillageMarker();
        Village?.UpdateMoneyVillage();
    }

    /// <summary>The name field was edited: the name is kept exactly as typed.</summary>
    public void ChangeNamePlayer()
    {
        if (Exists(namePlayerMainVillage))
            Village?.SetNamePlayerVillage(namePlayerMainVillage!.Text);
    }

    public void ShowDropListFlag()
    {
        bool unlocked = Village?.GetFlagUnlock() is { } flagUnlock && flagUnlock != 0;
        SetActive(flagLockPanel, !unlocked);
        if (unlocked)
            SetActive(rvFlagUnlockButton, false);
        else if (RewardedVideoAvailable(RewardVideo.UnlockFlag.Placement))
            SetActive(rvFlagUnlockButton, true);
        ScaleTo(dropListFlag, FlagChooserScale);
    }

    public void HideDropListFlag() => ScaleTo(dropListFlag, 0f);

    /// <summary>Takes flag <paramref name="indice"/> at once; the chooser stays open.</summary>
    public void SelectFlagPlayer(int indice)
    {
        Engine.Services.Haptics.Impact(HapticStrength.Light);
        Village?.SetIndiceFlagVillage(indice);
        ShowFlag(mainFlagVillageImage, indice);
    }

    public void LookRewardVideoBuyFlag() => RequestRewardVideo(RewardVideo.UnlockFlag);

    public void RVGetFlagFinished()
    {
        Village?.SetFlagUnlock(1);
        SetActive(flagLockPanel, false);
        SetActive(rvFlagUnlockButton, false);
    }

    /// <summary>The coins on the village screens.</summary>
    public void ShowVillageMoney()
    {
        if (Exists(moneyVillageText) && gm is not null)
            moneyVillageText!.Text = FormatMoney(gm.GetMoney());
    }

    /// <summary>
    /// Shows flag <paramref name="flag"/> of the chooser on <paramref name="image"/>; a number the
    /// chooser does not have shows flag 0, so a stored number from elsewhere never breaks the screen.
    /// </summary>
    public void ShowFlag(UiImage? image, int flag)
    {
        if (!Exists(image) || flagDropList.Count == 0)
            return;
        int shown = flag >= 0 && flag < flagDropList.Count ? flag : 0;
        image!.Sprite = flagDropList[shown].Sprite;
    }

    /// <summary>Lights the village button's marker and sets it pulsing.</summary>
    public void PulseVillageMarker()
    {
        if (!Exists(exclamationButtonVillage))
            return;
        exclamationButtonVillage!.SetActive(true);
        Tweens.Pulse(exclamationButtonVillage.Transform, 1.1f);
    }

    /// <summary>Puts the village button's marker out and stops its pulse.</summary>
    public void HideVillageMarker()
    {
        if (!Exists(exclamationButtonVillage))
            return;
        exclamationButtonVillage!.SetActive(false);
        Tweens.Kill(exclamationButtonVillage);
    }

    void ShowPlayerName()
    {
        if (Exists(namePlayerMainVillage) && Village is { } village)
            namePlayerMainVillage!.Text = village.GetNamePlayerVillage();
    }

    void OfferAttack()
    {
        if (GameManager.ReadBombs(Engine.Store) > 0)
        {
            SetActive(attackButton, true);
            SetActive(rvAttackNowButton, false);
            return;
        }
        SetActive(attackButton, false);
        if (RewardedVideoAvailable(RewardVideo.AttackNow.Placement) && !haveAlreadyAttackNow)
            SetActive(rvAttackNowButton, true);
    }

    /// <summary>From the fourth level on the village button shows, with its marker while bombs wait to be dropped.</summary>
    void PrepareVillageButton(int level)
    {
        if (level >= 4)
            SetActive(baseButton, true);
        if (GameManager.ReadBombs(Engine.Store) > 0)
            PulseVillageMarker();
        Village?.UpdateMoneyVillage();
        haveAlreadyBuild = haveAlreadySeenBombRV = haveAlreadyAttackNow = false;
    }
}
