using System.Collections;
using Stillcut.Game.Ads;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Ui;

// The skin-progress rewards of the win screen: take the skin that just filled its ring (for a
// video), let it go, or boost the ring by a fifth for a video and then continue.
public sealed partial class UIManager
{
    /// <summary>What a watched boost video adds to the skin ring.</summary>
    public const float BoostSkinStep = 0.20f;

    /// <summary>Shown once the boost has filled the ring: the way on to the next level.</summary>
    public GameObject? continueNextLvlButton;

    /// <summary>The skin ring is full: a video to take the skin.</summary>
    public void LookRewardVideoGetSkin()
    {
        if (gm is null || !RewardedVideoAvailable(RewardVideo.GetSkin.Placement))
            return;
        Engine.Services.Analytics.DesignEvent("unlock skin:" + currentSkinToUnlock?.GameObject.Name);
        RequestRewardVideo(RewardVideo.GetSkin);
    }

    /// <summary>The skin video was watched: the skin is the player's and is worn from the next level on.</summary>
    public void PickUpSkin()
    {
        if (gm is null)
            return;
        ResetAdPacing();
        GrantSkinToUnlock();
        Restart();
    }

    /// <summary>The skin is let go; it stays in the shop, to be unlocked there by a video.</summary>
    public void LoseItSkin()
    {
        if (gm is null)
            return;
        // Gone at once, so a second press cannot pass over a second skin.
        ScaleAtOnce(loseItButton, 0f);
        ScaleAtOnce(buttonPickup, 0f);
        gm.SetSkinToUnlock(gm.GetSkinToUnlock() + 1);
        Restart();
    }

    /// <summary>The boost offer: a video for a fifth more of the skin ring.</summary>
    public void LookRewardVideoGet10Percent()
    {
        if (RequestRewardVideo(RewardVideo.TenPercent))
            SetActive(get10PercentSkinButton, false);
    }

    /// <summary>The boost video was watched: the ring fills by a fifth, then the way on is offered.</summary>
    public void Get10PercentSkin()
    {
        ResetAdPacing();
        StartSequence(Get10Percent());
    }

    /// <summary>The boost is declined: on to the next level.</summary>
    public void NoThanks10Percent()
    {
        ScaleAtOnce(noThanks10Percent, 0f);
        ScaleAtOnce(get10PercentSkinButton, 0f);
        Restart();
    }

    public IEnumerator Get10Percent()
    {
        ScaleAtOnce(noThanks10Percent, 0f);
        ScaleAtOnce(noThanksButton, 0f);
        ScaleAtOnce(loseItButton, 0f);
        if (gm is not null && currentSkinToUnlock is not null)
        {
            var (start, goal) = AdvanceSkinProgress(BoostSkinStep);
            if (winSkin)
            {
                ResetAdPacing();
                GrantSkinToUnlock();
            }
            yield return FillSkinRing(start, goal);
        }
        ScaleTo(continueNextLvlButton, 1f);
    }

    /// <summary>The skin being unlocked becomes owned and worn, and the ring moves on to the next one.</summary>
    void GrantSkinToUnlock()
    {
        int index = gm!.GetSkinToUnlock();
        gm.SetValueOfSkin(index, 1);
        gm.SetSkinSelect(index + 1);
        gm.SetSkinToUnlock(index + 1);
    }

    /// <summary>A watched video counts as an advertisement for the pacing of interstitials.</summary>
    void ResetAdPacing()
    {
        if (gm?.adsManager is { } ads)
            ads.trackingSecondsBetweenAds = 0;
    }
}
