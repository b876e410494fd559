using System.Collections;
using System.Numerics;
using Stillcut.Game.Audio;
using Stillcut.Game.Core;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Village;

// Showing the player's villages and building one building. The cursor "villageToUnlock" and
// "buildingToUnlock" names the slot under construction; once every village of the chain is
// finished there is none, and every build operation leaves the village as it stands.
public sealed partial class VillageManager
{
    const float GrowSeconds = 1f;
    const float BuildCameraSettleSeconds = 0.2f;
    const float BuildCameraFlightSeconds = 2f;
    const float BuildPulseScale = 1.05f;
    static readonly Vector3 FlatScale = new(1f, 0.1f, 1f);
    static readonly Vector3 ChoicePunch = new(0.2f);
    static readonly Vector3 BuiltPunch = new(0.5f);

    // While the driver is on, the build view's virtual cameras move the village view; while it
    // is off, the touch camera moves it by hand. The virtual cameras only count while the
    // village view itself is on screen.
    bool _driverEnabled = true;

    public void ShowMainVillage()
    {
        SetMainCamDepth(OnScreen);
        SetPriority(vcamVillageNormal, OnScreen);
        SetPriority(vcamBuilding, Away);
        SetDriverEnabled(false);
        gm?.uiManager?.ShowVillageMoney();
        UpdateVillages();
        UpdateMoneyVillage();
    }

    public void HideMainVillage()
    {
        SetMainCamDepth(Away);
        SetPriority(vcamVillageNormal, Away);
        SetPriority(vcamBuilding, Away);
        SetDriverEnabled(true);
    }

    /// <summary>Takes the village view off screen, leaving the villages as they stand.</summary>
    public void PutViewAway() => SetMainCamDepth(Away);

    /// <summary>Shows every village in play with what was built in it, each growing up from flat.</summary>
    public void UpdateVillages()
    {
        myVillage?.SetActive(true);
        for (int i = 0; i < GetNbrVillage() && i < villages.Count; i++)
        {
            var village = villages[i];
            if (!Exists(village))
                continue;
            village.GameObject.SetActive(true);
            GrowFromFlat(village.Transform);
            for (int slot = 0; slot < 3; slot++)
                Village.ShowVariant(village.Slots[slot], GetBuildingInVillage(BuildingKey(i, slot)));
        }
    }

    /// <summary>The build view: the camera flies to the village under construction, which then pulses.</summary>
    public IEnumerator StartBuildVillage()
    {
        UpdateVillages();
        SetMainCamDepth(OnScreen);
        SetDriverEnabled(true);
        SetPriority(vcamVillageNormal, OnScreen);
        if (vcamBuilding is not null && VillageUnderConstruction() is { } village)
            vcamBuilding.Follow = village.Transform;
        if (SlotPicturesUnderConstruction() is { } pictures)
            gm?.uiManager?.ShowDesignPictures(pictures);
        yield return Wait.RealSeconds(BuildCameraSettleSeconds);
        SetPriority(vcamBuilding, OnScreen);
        yield return Wait.RealSeconds(BuildCameraFlightSeconds);
        // Read afresh: a building bought during the flight moves the cursor on.
        if (VillageUnderConstruction() is { } target)
            Tweens.Pulse(target.Transform, BuildPulseScale);
    }

    /// <summary>Previews design <paramref name="indexSelect"/> in the slot under construction.</summary>
    public void SelectBuildingBuildVillage(int indexSelect)
    {
        currentIndexSelectBuild = indexSelect;
        if (SlotUnderConstruction() is not { } slot || !IsVariantOf(slot, indexSelect))
            return;
        ShowOnly(slot, indexSelect);
        Tweens.PunchScale(slot[indexSelect].Transform, ChoicePunch, 1f).SetIgnoreTimeScale();
    }

    /// <summary>Builds the previewed design, moves the cursor on and, with the first building ever, starts the coin timer.</summary>
    public void BuyBuilding()
    {
        if (
            VillageUnderConstruction() is { } village
            && SlotUnderConstruction() is { } slot
            && IsVariantOf(slot, currentIndexSelectBuild)
        )
        {
            ShowOnly(slot, currentIndexSelectBuild);
            CelebrateBuilding(village);
            StoreBuildingAndAdvance();
        }
        if (!Engine.Store.HasKey(LastCollectionKey))
            StoreNow();
    }

    /// <summary>Every village of the chain back to bare plots, and hidden.</summary>
    public void ClearVillages()
    {
        foreach (var village in villages)
        {
            if (!Exists(village))
                continue;
            village.ResetVillage();
            village.GameObject.SetActive(false);
        }
    }

    /// <summary>The village under construction; none once the chain is finished.</summary>
    public Village? VillageUnderConstruction()
    {
        int index = GetVillageToUnlock();
        return index >= 0 && index < villages.Count && Exists(villages[index]) ? villages[index] : null;
    }

    /// <summary>The village and slot under construction; none once the chain is finished or the slot number is off.</summary>
    (Village Village, int Slot)? Construction() =>
        VillageUnderConstruction() is { } village && GetBuildingToUnlock() is >= 0 and <= 2 and var slot
            ? (village, slot)
            : null;

    List<GameObject>? SlotUnderConstruction() => Construction() is { } c ? c.Village.Slots[c.Slot] : null;

    List<string>? SlotPicturesUnderConstruction() => Construction() is { } c ? c.Village.SlotPictures[c.Slot] : null;

    static bool IsVariantOf(List<GameObject> slot, int variant) => variant >= 0 && variant < slot.Count;

    static void ShowOnly(List<GameObject> slot, int variant)
    {
        foreach (var other in slot)
            if (Exists(other))
                other.SetActive(false);
        Village.ShowVariant(slot, variant);
    }

    void CelebrateBuilding(Village village)
    {
        Engine.Audio.Play(GameSounds.Build);
        if (gm?.confetiExplosion is { } confetti)
            Instantiate(confetti, village.Transform.Position, confetti.Transform.Rotation);
        Tweens.Kill(village.GameObject);
        // The pulse of the build view may have stopped mid-swell: the punch starts from full size.
        village.Transform.LocalScale = Vector3.One;
        Tweens.PunchScale(village.Transform, BuiltPunch, 1f).SetIgnoreTimeScale();
    }

    void StoreBuildingAndAdvance()
    {
        int villageIndex = GetVillageToUnlock();
        int slot = GetBuildingToUnlock();
        SetBuildingInVillage(BuildingKey(villageIndex, slot), currentIndexSelectBuild);
        if (slot < 2)
        {
            SetBuildingToUnlock(slot + 1);
            return;
        }
        SetBuildingToUnlock(0);
        SetVillageToUnlock(villageIndex + 1);
        SetNbrVillage(GetNbrVillage() + 1);
    }

    void GrowFromFlat(Transform village)
    {
        Tweens.Kill(village.GameObject);
        village.LocalScale = FlatScale;
        Tweens.Scale(village, Vector3.One, GrowSeconds).SetIgnoreTimeScale();
    }

    void SetMainCamDepth(int depth)
    {
        SetPriority(villageMainCam, depth);
        RefreshDriver();
    }

    void SetDriverEnabled(bool enabled)
    {
        _driverEnabled = enabled;
        RefreshDriver();
    }

    void RefreshDriver()
    {
        bool live = _driverEnabled && villageMainCam is { Priority: > Away };
        foreach (var camera in new[] { vcamVillageNormal, vcamBuilding })
            if (Exists(camera) && camera!.Enabled != live)
                camera.Enabled = live;
        // The hand moves the view only when nothing else does.
        if (Exists(camVillageController))
            camVillageController!.Enabled = !_driverEnabled && villageMainCam is { Priority: > Away };
    }

    static void SetPriority(VirtualCamera? camera, int priority)
    {
        if (Exists(camera))
            camera!.Priority = priority;
    }
}
