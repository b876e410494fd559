using Stillcut.Game.Ads;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Ui;

// The bonus-level offer: after every second boss win the next menu offers a level of
// three-times coins for a rewarded video.
public sealed partial class UIManager
{
    /// <summary>The offer pop-up, and its accept button.</summary>
    public GameObject? popupBL;
    public GameObject? goBLButton;

    /// <summary>Opens the offer over the menu; the player answers it before the level can start.</summary>
    public void ShowBLPopup()
    {
        SetActive(popupBL, true);
        Engine.Services.Publisher.HideCrossPromo();
        Input.Joystick.Hide();
    }

    /// <summary>The accept button: the video when there is one; without, only the decline is left.</summary>
    public void LookRewardVideoBL()
    {
        if (!RequestRewardVideo(RewardVideo.BonusLevel))
            SetActive(goBLButton, false);
    }

    /// <summary>The video was watched: the game scene loads again, on the bonus level.</summary>
    public void RvBlFinished()
    {
        if (gm?.adsManager is not { } ads)
            return;
        ads.doBL = true;
        Engine.Scenes.Load(LoadingScene.GameSceneIndex);
    }

    public void NoThanksBlButton()
    {
        SetActive(popupBL, false);
        Input.Joystick.Show();
    }
}
