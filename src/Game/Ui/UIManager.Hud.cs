using System.Globalization;
using Stillcut.Game.Audio;

namespace Stillcut.Game.Ui;

// The play screen's pop-ups: kill bonus, wave, fever mode and hostage saved. They share one
// spot on screen, so each shows its own picture and puts the others away.
public sealed partial class UIManager
{
    /// <summary>Real seconds a kill pop-up stays alone: a quick string of kills still counts, but shows once.</summary>
    public const float BonusPopUpSpacing = 0.5f;

    bool PlayerIsDone => gm?.currentPlayer is not { isDie: false, isWin: false };

    /// <summary>An enemy died: the kill counts, and a pop-up shows unless one did just now.</summary>
    public void PlayBonus()
    {
        if (PlayerIsDone)
            return;
        gm!.currentPlayer!.nbrKill++;
        Engine.Audio.Play(GameSounds.Kill);
        if (!(Time.RealClock - lastTimePlayBonus > BonusPopUpSpacing))
            return;
        SetEnabled(hostageSaved, false);
        SetEnabled(bonusImage, true);
        SetActive(feverModeText, false);
        SetActive(wavePanel, false);
        if (bonusImage is not null && bonusSprite.Count > 0)
            bonusImage.Sprite = Random.Pick(bonusSprite);
        PlayPopUp();
        lastTimePlayBonus = Time.RealClock;
    }

    public void PlayWave()
    {
        if (PlayerIsDone)
            return;
        SetEnabled(hostageSaved, false);
        SetEnabled(bonusImage, false);
        SetActive(wavePanel, true);
        if (waveText is not null && gm?.currentLvl is { } level)
            waveText.Text = "WAVE " + (level.currentWave + 1).ToString(CultureInfo.InvariantCulture) + "/3";
        SetActive(feverModeText, false);
        PlayPopUp();
        lastTimePlayBonus = Time.RealClock;
    }

    public void PlayFeverMode()
    {
        if (PlayerIsDone)
            return;
        SetEnabled(hostageSaved, false);
        SetEnabled(bonusImage, false);
        SetActive(feverModeText, true);
        SetActive(wavePanel, false);
        PlayPopUp();
        lastTimePlayBonus = Time.RealClock;
    }

    /// <summary>A hostage was freed. It leaves the kill pop-up's clock alone.</summary>
    public void PlayHostageSaved()
    {
        if (PlayerIsDone)
            return;
        SetEnabled(hostageSaved, true);
        SetEnabled(bonusImage, false);
        SetActive(feverModeText, false);
        PlayPopUp();
    }

    void PlayPopUp() => uiAnim?.Play("Bonus", restart: true);
}
