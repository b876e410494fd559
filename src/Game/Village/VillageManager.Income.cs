using System.Globalization;
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Ui;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Village;

// The coin bubble: once a first building stands, the village pays out whenever more than two
// minutes have passed since the last collection. The amount does not grow with the wait.
public sealed partial class VillageManager
{
    /// <summary>Minutes that must pass, strictly, between two collections.</summary>
    public const double MinutesBetweenCollections = 2.0;

    /// <summary>The bubble pays from this many coins up to one less than <see cref="MostCoinsExcluded"/>.</summary>
    public const int FewestCoins = 200;
    public const int MostCoinsExcluded = 500;

    /// <summary>The bubble floats this far above the first village.</summary>
    const float BubbleHeight = 20f;

    /// <summary>Offers the bubble when it is due; a stored moment that cannot be read restarts the timer.</summary>
    public void UpdateMoneyVillage()
    {
        if (!Engine.Store.HasKey(LastCollectionKey))
            return;
        var clock = Engine.Services.LocalClock;
        currentDate = clock.Now;
        string stored = Engine.Store.GetString(LastCollectionKey);
        if (!StoredMoment.TryDecode(stored, clock.TimeZone, out var lastCollection))
        {
            Log.Warning(
                $"{Name}: the last coin collection \"{stored}\" (\"{LastCollectionKey}\") is no moment; the timer starts again now"
            );
            StoreNow();
            return;
        }
        var elapsed = currentDate - lastCollection;
        Log.Info("MIN: " + elapsed.TotalMinutes.ToString(CultureInfo.InvariantCulture));
        if (elapsed.TotalMinutes <= MinutesBetweenCollections)
            return;
        OfferBubble();
    }

    /// <summary>Pays the bubble out and restarts the two minutes.</summary>
    public void TakeMoneyVillage()
    {
        Engine.Services.Haptics.Impact(HapticStrength.Light);
        StoreNow();
        var ui = gm?.uiManager;
        uiGetMoneyVillage?.GameObject.SetActive(false);
        ui?.HideVillageMarker();
        if (gm is null)
            return;
        gm.SetMoney(gm.GetMoney() + amountWinMoneyVillage);
        ui?.ShowVillageMoney();
    }

    protected override void Update() => KeepBubbleOverFirstVillage();

    void OfferBubble()
    {
        var ui = gm?.uiManager;
        ui?.PulseVillageMarker();
        if (Exists(uiGetMoneyVillage))
        {
            uiGetMoneyVillage!.GameObject.SetActive(true);
            Tweens.Pulse(uiGetMoneyVillage.Transform, 1.1f);
        }
        if (amountWinMoneyVillage != 0)
            return;
        amountWinMoneyVillage = Random.Range(FewestCoins, MostCoinsExcluded);
        ui?.ShowBubbleAmount(amountWinMoneyVillage);
    }

    void StoreNow()
    {
        var clock = Engine.Services.LocalClock;
        Engine.Store.SetString(LastCollectionKey, StoredMoment.Encode(clock.Now, clock.TimeZone));
    }

    // The bubble's anchor is the canvas's lower-left corner: the canvas point from there is its position.
    void KeepBubbleOverFirstVillage()
    {
        if (!Exists(uiGetMoneyVillage) || !uiGetMoneyVillage!.GameObject.ActiveSelf || villages.Count == 0)
            return;
        if (!Exists(villages[0]) || uiGetMoneyVillage.Canvas is not { } canvas)
            return;
        var above = villages[0].Transform.Position + new Vector3(0, BubbleHeight, 0);
        // Behind the camera (the view turned to an opponent) the village has no point on screen:
        // the bubble keeps its last place, still held inside the window below.
        if (CanvasPoint.FromWorld(canvas, Cameras.Current, above) is { } fromCorner)
            canvasPos = fromCorner - canvas.Size * 0.5f;
        // With the first village panned out of view the bubble waits at the window's edge.
        var half = uiGetMoneyVillage.Size * 0.5f;
        var position = Vector2.Clamp(canvasPos + canvas.Size * 0.5f, half, Vector2.Max(half, canvas.Size - half));
        uiGetMoneyVillage.Transform.LocalPosition = new Vector3(position.X, position.Y, 0);
    }
}
