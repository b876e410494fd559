using Stillcut.Game.Ads;

namespace Stillcut.Game.Ui;

// The lose screen and the advertisements the end-of-level screens offer.
public sealed partial class UIManager
{
    public void LoseUI()
    {
        if (InterstitialIsDue())
        {
            gm!.adsManager!.trackingSecondsBetweenAds = 0;
            Engine.Services.Ads.ShowInterstitial(EndOfLevelInterstitial);
        }
        if (RewardedVideoAvailable(RewardVideo.SkipLevel.Placement))
            ScaleTo(skipButton, 1f);
        uiAnim?.Play("Lose");
    }

    /// <summary>The skip button: asks for a video; watched to the end, it moves on a level.</summary>
    public void LookRewardVideoSkipLvl()
    {
        if (!RequestRewardVideo(RewardVideo.SkipLevel))
            return;
        if (gm!.adsManager is { } ads)
            ads.trackingSecondsBetweenAds = 0;
        SetActive(skipButton, false);
    }

    /// <summary>An interstitial is ready and enough play has passed since the last advertisement.</summary>
    bool InterstitialIsDue() =>
        gm?.adsManager is { } ads
        && Engine.Services.Ads.IsInterstitialAvailable()
        && ads.trackingSecondsBetweenAds >= ads.timeBetweenShowAds;
}
