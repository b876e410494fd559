using System.Collections;
using Stillcut.Game.Audio;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Ui;

// The one-time request to rate the game, shown in place of the other end-of-level screens.
public sealed partial class UIManager
{
    /// <summary>A rating of this many stars or more is worth sending to the store page.</summary>
    public const int StoreRating = 4;

    const float RateAppDelaySeconds = 1f;

    /// <summary>The rating panel with its five stars.</summary>
    public GameObject? panelRateApp;

    bool _rateAnswered;

    /// <summary>The rating request: up a second after the win, so the win itself is seen first.</summary>
    public IEnumerator ShowRateApp()
    {
        _rateAnswered = false;
        SetActive(panelRateApp, true);
        yield return Wait.RealSeconds(RateAppDelaySeconds);
        ScaleTo(panelRateApp, 1f);
        Engine.Audio.Play(GameSounds.RatingPanel);
    }

    /// <summary>
    /// A star: four or five open the store page. Every answer closes the panel and leads on to
    /// the win screen: a low rating must not leave the player on a win with no way forward.
    /// </summary>
    public void RateApp(int rate)
    {
        // The panel takes a moment to shrink away: a second press in it answers nothing.
        if (_rateAnswered)
            return;
        _rateAnswered = true;
        if (rate >= StoreRating)
            Engine.Services.StoreLink.Open();
        ScaleTo(panelRateApp, 0f);
        StartSequence(WinUI());
    }
}
