using Stillcut.Game.Ads;

namespace Stillcut.Game.Core;

// The payouts of rewarded videos, each run by the ads bridge once a video was watched to its end.
// Every payout clears all twelve purpose flags, so no flag of an earlier, unfinished video survives it.
public sealed partial class GameManager
{
    /// <summary>No rewarded video is pending any more.</summary>
    public void ClearRewardFlags()
    {
        foreach (var video in RewardVideo.InDispatchOrder)
            video.Flag(this) = false;
    }

    public void RVDoubleCoinFinished()
    {
        ClearRewardsAndPacing();
        SetMoney(GetMoney() + moneyWinRVDoubleCoin);
        moneyWinRVDoubleCoin = 0;
        uiManager?.NoThanksWin();
    }

    /// <summary>Moves on a level without lighting a segment of the group bar; the bonus level moves nothing.</summary>
    public void RVSkipLvlFinished()
    {
        ClearRewardsAndPacing();
        if (!doBL)
        {
            SetNbrGameGeneralV20(GetNbrGameGeneralV20() + 1);
            SetNbrGA(GetNbrGA() + 1);
            ApplyLevelWrapAndGroupRules();
        }
        moneyWinRVDoubleCoin = 0;
        Engine.Scenes.Load(LoadingScene.GameSceneIndex);
    }

    public void RVGetSkinFinished()
    {
        moneyWinRVDoubleCoin = 0;
        ClearRewardsAndPacing();
        uiManager?.PickUpSkin();
    }

    public void RVBuySkinFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.BuySkinSuccess();
    }

    public void RV10PercentFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.Get10PercentSkin();
    }

    public void RVFreeWeaponFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.BuyWeaponShopEndLvl3Free();
    }

    public void RVGetKeysFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.GetFreeKeys();
    }

    public void RVGetFlagFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.RVGetFlagFinished();
    }

    public void RVGetAttackNowFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.RVGetAttackNowFinished();
    }

    public void RVGetRemainsBombFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.RVGetRemainsBombFinished();
    }

    public void RVGetBuildNowFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.RVGetBuildNowFinished();
    }

    public void RVGetBlFinished()
    {
        ClearRewardsAndPacing();
        uiManager?.RvBlFinished();
    }

    /// <summary>A watched video counts as an advertisement for the pacing of interstitials.</summary>
    void ClearRewardsAndPacing()
    {
        ClearRewardFlags();
        if (adsManager is not null)
            adsManager.trackingSecondsBetweenAds = 0;
    }
}
