using Stillcut.Game.Ads;

namespace Stillcut.Game.Ui;

// Asking for a rewarded video: every button that offers one goes through here.
public sealed partial class UIManager
{
    /// <summary>
    /// Asks for a video for one purpose when one is available. Only this purpose stays pending:
    /// a flag left by a video closed early is cleared, so it cannot take this video's reward.
    /// </summary>
    public bool RequestRewardVideo(RewardVideo video)
    {
        if (gm is null || !RewardedVideoAvailable(video.Placement))
            return false;
        gm.ClearRewardFlags();
        video.Flag(gm) = true;
        Engine.Services.Ads.ShowRewardedVideo(video.Placement);
        return true;
    }

    bool RewardedVideoAvailable(string placement) => Engine.Services.Ads.IsRewardedVideoAvailable(placement);
}
