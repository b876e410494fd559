using System.Collections;
using System.Globalization;
using Stillcut.Game.Ads;
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The hammer screen after a level won with hammers: the bar fills with the hammers just picked
// up, and once it is full the Build button leads to the build screen. Short of the cost, a
// video pays the rest, or the player goes on to the next level with the hammers kept.
public sealed partial class UIManager
{
    const float HammerFillSeconds = 1f;
    const float HammerScreenDelaySeconds = 1f;
    const float NoThanksDelaySeconds = 2f;
    public const string ContinueLabel = "CONTINUE";

    public UiImage? imageHammerFillWin;
    public UiText? hammerNumberWin;
    public GameObject? buttonBuildWin;
    public GameObject? buttonBuildNowWin;
    public GameObject? buttonNoThanksBuildNow;

    public IEnumerator WinBuild()
    {
        // Taken at once, so the win's own bookkeeping does not store them a second time.
        int won = TakeHammersWon();
        if (Village is not { } village || village.IsChainComplete())
        {
            // Nothing is left to build: the hammers are kept and the ordinary win screen follows.
            Village?.SetNbrHammers(Village.GetNbrHammers() + won);
            yield return WinUI();
            yield break;
        }
        SetActive(parentPanelVillage, true);
        yield return Wait.RealSeconds(HammerScreenDelaySeconds);
        Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        SetActive(buildWinVillagePanel, true);
        ScaleTo(buildWinVillagePanel, 1f);
        int held = village.GetNbrHammers();
        int cost = village.GetNbrHammersToHaveToBuild();
        float start = Math.Clamp(held / (float)cost, 0f, 1f);
        float target = Math.Clamp((held + won) / (float)cost, 0f, 1f);
        SetFill(start);
        ShowHammerCount(Math.Min(Math.Max(held + won, 0), cost), cost);
        village.SetNbrHammers(held + won);
        if (target >= 1f)
            village.AdvanceHammerCost();
        yield return FillHammerBar(start, target);
        if (target >= 1f)
            yield return OfferBuild();
        else if (RewardedVideoAvailable(RewardVideo.BuildNow.Placement))
            yield return OfferBuildNowVideo();
        else
        {
            Relabel(buttonNoThanksBuildNow, ContinueLabel);
            ShowButton(buttonNoThanksBuildNow);
        }
    }

    public void BuildWinButton() => UiStartBuildVillage();

    /// <summary>On to the next level; the hammers stay stored.</summary>
    public void NoThanksBuildNowButton() => Restart();

    public void LookRewardVideoBuildNow() => RequestRewardVideo(RewardVideo.BuildNow);

    /// <summary>The video pays the rest of the cost: the bar is full and only Build is offered.</summary>
    public void RVGetBuildNowFinished()
    {
        if (Village is not { } village)
            return;
        int cost = village.GetNbrHammersToHaveToBuild();
        village.SetNbrHammers(cost);
        village.AdvanceHammerCost();
        ShowButton(buttonBuildWin);
        SetFill(1f);
        // The count the player paid for, not the next building's cost.
        ShowHammerCount(cost, cost);
        SetActive(buttonBuildNowWin, false);
        SetActive(buttonNoThanksBuildNow, false);
    }

    int TakeHammersWon()
    {
        if (gm is null)
            return 0;
        int won = gm.numberHammerWinInGame;
        gm.numberHammerWinInGame = 0;
        return won;
    }

    IEnumerator FillHammerBar(float start, float target)
    {
        float elapsed = 0f;
        while (elapsed < HammerFillSeconds)
        {
            SetFill(start + (target - start) * (elapsed / HammerFillSeconds));
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        SetFill(target);
        yield return Wait.NextFrame;
    }

    IEnumerator OfferBuild()
    {
        ShowButton(buttonBuildWin);
        yield return Wait.RealSeconds(ShowSeconds);
        PulseButton(buttonBuildWin);
    }

    IEnumerator OfferBuildNowVideo()
    {
        ShowButton(buttonBuildNowWin);
        yield return Wait.RealSeconds(ShowSeconds);
        PulseButton(buttonBuildNowWin);
        yield return Wait.RealSeconds(NoThanksDelaySeconds);
        // A video watched in the meantime has paid the cost: only Build is offered then.
        if (Exists(buttonBuildNowWin) && buttonBuildNowWin!.ActiveSelf)
            ShowButton(buttonNoThanksBuildNow);
    }

    void SetFill(float fill)
    {
        if (Exists(imageHammerFillWin))
            imageHammerFillWin!.FillAmount = fill;
    }

    void ShowHammerCount(int count, int cost)
    {
        if (Exists(hammerNumberWin))
            hammerNumberWin!.Text =
                count.ToString(CultureInfo.InvariantCulture) + "/" + cost.ToString(CultureInfo.InvariantCulture);
    }

    void ShowButton(GameObject? button)
    {
        SetActive(button, true);
        ScaleTo(button, 1f);
    }

    void PulseButton(GameObject? button)
    {
        if (Exists(button))
            Tweens.Pulse(button!.Transform, 1.1f);
    }
}
