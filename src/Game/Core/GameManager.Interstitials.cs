namespace Stillcut.Game.Core;

// Interstitials in and around a level: the one mid-level chance, the main menu's idle one, and
// what follows when any interstitial ends. One shown stops the game and puts the joystick away.
public sealed partial class GameManager
{
    public const string MidLevelInterstitial = "MidLevel";
    public const string MainMenuInterstitial = "MainMenu";

    /// <summary>The mid-level timer ran out: this level's one chance, used up whether or not an ad was ready.</summary>
    public void ShowAdsInLvl()
    {
        TryShowInterstitial(MidLevelInterstitial);
        adsShowInLvl = true;
        if (uiManager is not null)
            uiManager.alreadyShowAdsInMainMenu = true;
    }

    /// <summary>The main menu was left untouched long enough: an interstitial when one is ready.</summary>
    public void ShowAdsInMainMenu() => TryShowInterstitial(MainMenuInterstitial);

    /// <summary>
    /// An interstitial closed or failed to show. Inside a running level time stays stopped until
    /// the player steers again; outside one the world runs on and the next ad is asked for.
    /// </summary>
    public void ShowAdsInLvlEnd()
    {
        isLookingAds = false;
        Input.Joystick.Show();
        Input.Joystick.Reset();
        if (!gameStart)
        {
            Engine.Services.Ads.LoadInterstitial();
            Time.TimeScale = 1;
        }
        if (uiManager is not null)
            uiManager.alreadyShowAdsInMainMenu = true;
    }

    void TryShowInterstitial(string placement)
    {
        var ads = Engine.Services.Ads;
        if (!ads.IsInterstitialAvailable())
            return;
        ads.ShowInterstitial(placement);
        if (adsManager is not null)
            adsManager.trackingSecondsBetweenAds = 0;
        Time.TimeScale = 0;
        isLookingAds = true;
        Input.Joystick.Reset();
        Input.Joystick.Hide();
    }

    /// <summary>The level's real-time countdown to its mid-level interstitial; it runs whether the hero moves or not.</summary>
    void CountDownMidLevelAd()
    {
        if (adsShowInLvl)
            return;
        timeBeforeShowMidLvlAds -= Time.UnscaledDeltaTime;
        if (timeBeforeShowMidLvlAds <= 0)
            ShowAdsInLvl();
    }
}
