using System.Collections;
using System.Globalization;
using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Game.Audio;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Ui;

// The win screen: the kill count and coins, the skin-unlock progress, then the reward buttons.
public sealed partial class UIManager
{
    public const string ContinueText = "CONTINUE";
    public const string CongratsText = "CONGRATS";
    public const string EndOfLevelInterstitial = "EndLevel";

    /// <summary>Skin progress per win: a tenth early on, a twentieth from level 21.</summary>
    public const float EarlySkinStep = 0.10f;
    public const float LateSkinStep = 0.05f;
    public const int LateSkinStepLevel = 21;

    const float ButtonsDelaySeconds = 2f;
    const float FillSeconds = 1f;
    const float SecondStageDelaySeconds = 1.5f;
    static readonly Vector3 CongratsPunch = new(0.5f);

    bool _winScreenStarted;

    /// <summary>
    /// The win screen, a sequence on real time, shown at most once per level. Everything before
    /// the first wait happens the moment it starts, before the win sequence moves the level
    /// counters on.
    /// </summary>
    public IEnumerator WinUI()
    {
        // A screen leading here closed twice must not pay the kills or step the skin ring again.
        if (gm is null || _winScreenStarted)
            yield break;
        _winScreenStarted = true;
        ShowWinResults();
        OfferReplay();
        uiAnim?.Play("Win");
        if (gm.GetNbrGA() <= 2)
        {
            ShowPlainWinPanel();
            yield break;
        }
        if (InterstitialIsDue())
        {
            yield return Wait.RealSeconds(ButtonsDelaySeconds);
            gm.adsManager!.trackingSecondsBetweenAds = 0;
            Engine.Services.Ads.ShowInterstitial(EndOfLevelInterstitial);
            // The screen is ready behind the advertisement, not after it.
            WinShowAfterInter();
            yield break;
        }
        if (currentSkinToUnlock is null)
        {
            SetActive(unlockPanel, false);
            if (!OfferDoubleCoin(atOnce: false))
                Relabel(noThanksButton, ContinueText);
            yield return Wait.RealSeconds(ButtonsDelaySeconds);
            ScaleTo(noThanksButton, 1f);
            yield break;
        }
        var (start, goal) = AdvanceSkinProgress(SkinStepOfThisWin());
        yield return Wait.RealSeconds(ButtonsDelaySeconds);
        OfferSkinReward(atOnce: false);
        yield return FillSkinRing(start, goal);
        ScaleTo(winSkin ? loseItButton : noThanksButton, 1f);
    }

    /// <summary>The win screen shown complete at once, behind an interstitial.</summary>
    public void WinShowAfterInter()
    {
        if (currentSkinToUnlock is null)
        {
            SetActive(unlockPanel, false);
            if (!OfferDoubleCoin(atOnce: true))
                Relabel(noThanksButton, ContinueText);
            ScaleAtOnce(noThanksButton, 1f);
            return;
        }
        var (_, goal) = AdvanceSkinProgress(SkinStepOfThisWin());
        OfferSkinReward(atOnce: true);
        ShowSkinFill(goal);
        ScaleAtOnce(winSkin ? loseItButton : noThanksButton, 1f);
    }

    /// <summary>
    /// The decline button: the boost of the skin ring is offered next, but only with a video to
    /// show and a skin left to boost; otherwise straight on to the next level.
    /// </summary>
    public void NoThanksWin()
    {
        ScaleAtOnce(noThanksButton, 0f);
        ScaleAtOnce(doubleCoinButton, 0f);
        if (currentSkinToUnlock is null || !RewardedVideoAvailable(RewardVideo.TenPercent.Placement))
        {
            Restart();
            return;
        }
        ScaleTo(rewardsBackground, 0f);
        ScaleTo(get10PercentSkinButton, 1f);
        ScaleTo(noThanks10Percent, 1f, SecondStageDelaySeconds);
    }

    /// <summary>The 5x coins button: asks for a video; the payout comes when it has been watched.</summary>
    public void LookRewardVideoDoubleCoin()
    {
        if (gm is null)
            return;
        int coins = (int)(gm.moneyWinForEachKill * Kills * 5);
        if (!RequestRewardVideo(RewardVideo.DoubleCoin))
            return;
        gm.moneyWinRVDoubleCoin = coins;
        SetActive(doubleCoinButton, false);
    }

    int Kills => gm?.currentPlayer?.nbrKill ?? 0;

    void ShowWinResults()
    {
        if (winImage is not null && winSprite.Count > 0)
            winImage.Sprite = Random.Pick(winSprite);
        int kills = Kills;
        if (ennemiesKill is not null)
            ennemiesKill.Text = "X" + kills.ToString(CultureInfo.InvariantCulture);
        int gain = (int)(gm!.moneyWinForEachKill * kills);
        if (moneyWin is not null)
            moneyWin.Text = "+" + gain.ToString(CultureInfo.InvariantCulture);
        float before = gm.GetMoney();
        gm.SetMoney(before + gain);
        if (gain > 0)
            Engine.Audio.Play(GameSounds.PickUp);
        // The panel's total starts from the old balance; the gain is shown beside it.
        if (totalMoneyWinPanel is not null)
            totalMoneyWinPanel.Text = FormatMoney(before);
    }

    /// <summary>The first two levels: no skin progress, no advertisement, just the way on.</summary>
    void ShowPlainWinPanel()
    {
        ScaleTo(panelWinEmpty, 1f);
        SetActive(unlockPanel?.Transform.Parent?.GameObject, false);
    }

    float SkinStepOfThisWin() => gm!.GetNbrGA() < LateSkinStepLevel ? EarlySkinStep : LateSkinStep;

    /// <summary>Shows the stored progress and stores it raised by <paramref name="step"/>; a full ring wins the skin.</summary>
    (float Start, float Goal) AdvanceSkinProgress(float step)
    {
        ShowSkinFill(gm!.GetCurrentPercentUnlock());
        float start = currentSkinToUnlockFill?.FillAmount ?? 0f;
        float goal = Math.Clamp(start + step, 0f, 1f);
        if (goal < 1f)
            gm.SetCurrentPercentUnlock(goal);
        else
        {
            winSkin = true;
            gm.SetCurrentPercentUnlock(0f);
            if (Exists(levelWin))
            {
                levelWin!.Text = CongratsText;
                Tweens.PunchScale(levelWin.Transform, CongratsPunch, 1f).SetIgnoreTimeScale();
            }
        }
        return (start, goal);
    }

    /// <summary>The ring fills from start to goal over a second, then rests on the goal for a frame.</summary>
    IEnumerator FillSkinRing(float start, float goal)
    {
        // The fill runs on the game clock, which a win has set running at full speed.
        float elapsed = 0f;
        Engine.Audio.Play(GameSounds.SkinFill);
        while (elapsed < FillSeconds)
        {
            ShowSkinFill(start + (goal - start) * (elapsed / FillSeconds));
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        ShowSkinFill(goal);
        if (goal >= 1f)
            Engine.Audio.Play(GameSounds.SkinWon);
        yield return Wait.NextFrame;
    }

    void ShowSkinFill(float fill)
    {
        if (currentSkinToUnlockFill is not null)
            currentSkinToUnlockFill.FillAmount = fill;
        float shown = currentSkinToUnlockFill?.FillAmount ?? fill;
        if (percentFillText is not null)
            percentFillText.Text = ((int)(shown * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>With a video to offer: the pick-up button for a full bar, else 5x coins; without: "CONTINUE".</summary>
    void OfferSkinReward(bool atOnce)
    {
        if (
            winSkin
                ? RewardedVideoAvailable(RewardVideo.GetSkin.Placement)
                : RewardedVideoAvailable(RewardVideo.DoubleCoin.Placement)
        )
        {
            Show(winSkin ? buttonPickup : doubleCoinButton, atOnce);
            return;
        }
        Relabel(loseItButton, ContinueText);
        Relabel(noThanksButton, ContinueText);
    }

    bool OfferDoubleCoin(bool atOnce)
    {
        if (!RewardedVideoAvailable(RewardVideo.DoubleCoin.Placement))
            return false;
        Show(doubleCoinButton, atOnce);
        return true;
    }

    void Show(GameObject? target, bool atOnce)
    {
        if (atOnce)
            ScaleAtOnce(target, 1f);
        else
            ScaleTo(target, 1f);
    }
}
