namespace Stillcut.Game.Ui;

// The main menu's idle advertisement: left untouched long enough, the menu asks for an
// interstitial; a touch calls it off for the rest of the scene.
public sealed partial class UIManager
{
    /// <summary>Real seconds left before the idle advertisement; −1 while off.</summary>
    public float currentTimeBeforeShowAdsMainMenu = -1;

    protected override void Update() => CountDownIdleAd();

    /// <summary>From the fourth level on, the menu waits as long as the remote setting says; the countdown is off before.</summary>
    void ArmIdleAd(int level)
    {
        if (level >= 4 && gm?.adsManager is { } ads)
            currentTimeBeforeShowAdsMainMenu = ads.timeNoTouchAds;
    }

    void CountDownIdleAd()
    {
        if (gm is null || gm.adsManager is null || gm.gameStart)
            return;
        if (alreadyShowAdsInMainMenu || currentTimeBeforeShowAdsMainMenu <= -1)
            return;
        // Steering with keys or a pad counts as a touch: the player is not idle.
        if (Input.PointerPressed || Input.Joystick.IsDragged)
            alreadyShowAdsInMainMenu = true;
        currentTimeBeforeShowAdsMainMenu -= Time.UnscaledDeltaTime;
        if (currentTimeBeforeShowAdsMainMenu > 0)
            return;
        alreadyShowAdsInMainMenu = true;
        gm.ShowAdsInMainMenu();
    }
}
