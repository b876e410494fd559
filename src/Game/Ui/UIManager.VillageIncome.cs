/*
 * Shows the village's coin bubble amount and plays its collection. A press on the bubble's button
 * starts the banknote sequence and has the village take the money, so the flight is display only.
 * The sequence lays each banknote on the bubble, sends it to the coin counter, then hides them all
 * again for the next press. Waits and tweens run on real time, so the game's time scale does not
 * slow them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Stillcut.Game.Audio;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Tweening;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The village's coin bubble: its amount, its button, and the banknotes that fly from it to the
// coin counter of the village screen.
public sealed partial class UIManager
{
    const float BanknoteSpacingSeconds = 0.1f;

    public UiText? moneyWinVillageText;

    /// <summary>The banknotes of the collection, hidden while idle.</summary>
    public List<UiImage> listImageBilletFX = [];

    public void ShowBubbleAmount(float amount)
    {
        if (Exists(moneyWinVillageText))
            moneyWinVillageText!.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void GetMoneyVillageButton()
    {
        var bubble = Village?.uiGetMoneyVillage;
        if (Exists(bubble) && Exists(moneyVillageText))
            StartSequence(DoBilletFX(bubble!, moneyVillageText!.GameObject));
        // Runs even when the bubble or counter is missing, so the payout does not depend on the
        // animation.
        Village?.TakeMoneyVillage();
    }

    public IEnumerator DoBilletFX(UiElement originalPos, GameObject posToGo)
    {
        yield return Wait.EndOfFrame;
        int step = 0;
        foreach (var banknote in listImageBilletFX)
        {
            if (!Exists(banknote))
                continue;
            // Must come before the flight, which measures its path from where the banknote lies
            // now.
            PutOn(banknote, originalPos);
            banknote.GameObject.SetActive(true);
            FlyBanknote(banknote, posToGo);
            Engine.Audio.Play(GameSounds.Banknote(step++));
            yield return Wait.RealSeconds(BanknoteSpacingSeconds);
            Engine.Services.Haptics.Impact(HapticStrength.Medium);
        }
        // With the spacing wait this makes 0.6 s after the last banknote left; its move takes 0.5
        // s, so the counter shakes just after it lands.
        yield return Wait.RealSeconds(0.5f);
        if (Exists(posToGo))
            Tweens.ShakeScale(posToGo.Transform, new Vector3(0.5f), 1f).SetIgnoreTimeScale();
        yield return Wait.RealSeconds(0.5f);
        foreach (var banknote in listImageBilletFX)
        {
            if (!Exists(banknote))
                continue;
            banknote.GameObject.SetActive(false);
            PutOn(banknote, originalPos);
        }
    }

    void FlyBanknote(UiImage banknote, GameObject counter)
    {
        var note = banknote.Transform;
        // Ends tweens left from an earlier flight, such as the 2 s turn, which outlasts the
        // banknote's hiding.
        Tweens.Kill(banknote.GameObject);
        Tweens.Scale(note, Vector3.One, 0.2f).SetIgnoreTimeScale();
        Tweens.Rotate(note, new Vector3(0, 0, 180), 2f).SetIgnoreTimeScale();
        Tweens.MoveLocal(note, LocalPointOver(banknote, counter), 0.5f).SetEase(Ease.InCubic).SetIgnoreTimeScale();
        Tweens.Scale(note, Vector3.Zero, 0.5f).SetDelay(0.5f).SetIgnoreTimeScale();
    }

    // Screen elements are laid out by anchors: the way to the counter is measured on screen and
    // turned back into the banknote's own frame (canvas units, Y up).
    static Vector3 LocalPointOver(UiElement banknote, GameObject counter)
    {
        var here = banknote.Transform.LocalPosition;
        if (counter.GetComponent<UiElement>() is not { } target || banknote.Canvas is not { } canvas)
            return here;
        // At scale factor 2, a counter 300 pixels right and 200 up gives (150, -100), which
        // becomes a local move of (150, 100).
        var way = (target.ScreenRect().Center - banknote.ScreenRect().Center) / canvas.ScaleFactor;
        return here + new Vector3(way.X, -way.Y, 0);
    }

    static void PutOn(UiElement banknote, UiElement origin)
    {
        if (!Exists(origin))
            return;
        banknote.Anchor = origin.Anchor;
        banknote.Transform.LocalPosition = origin.Transform.LocalPosition;
    }
}
