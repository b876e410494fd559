using System.Globalization;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ads;

/// <summary>
/// What the simulated ad network shows in the window: a full-window card while an ad is on
/// screen, with its countdown and its close button. It lives on the ads bridge, so an ad
/// outlives the scene load a reward may start. A rewarded video holds the game still under it
/// (game time stopped, the joystick put away) and gives back the pace it found; interstitials
/// are held still by the game controller, which knows whether a level is running.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string RewardedTitle = "REWARDED VIDEO";
    public const string InterstitialTitle = "ADVERTISEMENT";
    public const string RewardEarnedText = "REWARD EARNED!";
    public const string InterstitialOverText = "THANKS FOR WATCHING!";

    /// <summary>The overlay's canvas object, active only while an ad is on screen.</summary>
    public GameObject? screen;

    public UiText? title;
    public UiText? countdown;

    /// <summary>Fills as the ad runs its time.</summary>
    public UiImage? progress;

    /// <summary>Closes the ad once it has run its time: a video then pays.</summary>
    public GameObject? closeButton;

    /// <summary>Closes a video before its end, for nothing.</summary>
    public GameObject? skipButton;

    float? _heldTimeScale;

    SimulatedAdService? Ads => Engine.Services.Ads as SimulatedAdService;

    /// <summary>The close button: a video watched to its end pays, one closed early does not.</summary>
    public void Close() => Ads?.CloseAd();

    public bool IsShowing => Exists(screen) && screen!.ActiveSelf;

    /// <summary>
    /// Esc while an ad is up: it presses the way out the card shows (a video closed early pays
    /// nothing), or nothing while an interstitial has none yet. The pause screen must not open
    /// under the card, where the player could not see it.
    /// </summary>
    public bool CloseFromKey()
    {
        if (!IsShowing)
            return false;
        if (Shown(closeButton) || Shown(skipButton))
            Close();
        return true;
    }

    static bool Shown(GameObject? button) => Exists(button) && button!.ActiveSelf;

    protected override void Update()
    {
        var showing = Ads?.Showing;
        if (Exists(screen) && screen!.ActiveSelf != showing.HasValue)
            screen.SetActive(showing.HasValue);
        if (showing is not { } ad)
        {
            ReleaseGame();
            return;
        }
        if (ad.Kind == AdKind.RewardedVideo)
            HoldGame();
        ShowProgress(ad.Kind, Ads!);
    }

    protected override void OnDestroy() => ReleaseGame();

    // Held every frame: whatever else ends under the video (an interstitial's end) must not wake the game.
    void HoldGame()
    {
        _heldTimeScale ??= Time.TimeScale;
        Time.TimeScale = 0;
        if (!Input.Joystick.IsHidden)
            Input.Joystick.Hide();
    }

    void ReleaseGame()
    {
        if (_heldTimeScale is not { } scale)
            return;
        _heldTimeScale = null;
        Time.TimeScale = scale;
        Input.Joystick.Show();
    }

    void ShowProgress(AdKind kind, SimulatedAdService ads)
    {
        bool video = kind == AdKind.RewardedVideo;
        bool done = ads.HasRunItsTime;
        int secondsLeft = (int)MathF.Ceiling(MathF.Max(0f, ads.SecondsToRun - ads.SecondsOnScreen));
        if (Exists(title))
            title!.Text = video ? RewardedTitle : InterstitialTitle;
        if (Exists(countdown))
            countdown!.Text = CountdownText(video, done, secondsLeft);
        if (Exists(progress))
            progress!.FillAmount = Math.Clamp(ads.SecondsOnScreen / ads.SecondsToRun, 0f, 1f);
        SetShown(closeButton, done);
        SetShown(skipButton, video && !done);
    }

    /// <summary>The line over the buttons always says something, so the card never shows a gap where the count was.</summary>
    static string CountdownText(bool video, bool done, int secondsLeft)
    {
        string seconds = secondsLeft.ToString(CultureInfo.InvariantCulture);
        return video ? (done ? RewardEarnedText : "REWARD IN " + seconds)
            : done ? InterstitialOverText
            : "CLOSE IN " + seconds;
    }

    static void SetShown(GameObject? target, bool shown)
    {
        if (Exists(target) && target!.ActiveSelf != shown)
            target.SetActive(shown);
    }
}
