using System.Collections;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The build screen around the build view: three design buttons that preview a design, the final
// build button once one is chosen, and the way out to the ordinary win screen.
public sealed partial class UIManager
{
    const float NextLevelAfterBuildSeconds = 2f;

    /// <summary>The pictures of the three design buttons.</summary>
    public UiImage? imageBuild1;
    public UiImage? imageBuild2;
    public UiImage? imageBuild3;

    public GameObject? buttonBuildFinal;

    /// <summary>The final build button was used since the scene loaded.</summary>
    public bool haveAlreadyBuild;

    public void UiStartBuildVillage()
    {
        // Surplus hammers go with this building, even if the player leaves without building.
        Village?.SetNbrHammers(0);
        ScaleTo(buildWinVillagePanel, 0f);
        SetActive(Village?.GameObject, true);
        SetActive(parentPanelVillage, true);
        SetActive(buildVillagePanel, true);
        ScaleTo(buildVillagePanel, 1f);
        gm?.StartBuildVillage();
    }

    public void UiSelectBuildVillage(int indice)
    {
        if (Exists(buttonBuildFinal) && !buttonBuildFinal!.ActiveSelf)
            ShowButton(buttonBuildFinal);
        Village?.SelectBuildingBuildVillage(indice);
    }

    public void UiBuyBuildVillage()
    {
        if (haveAlreadyBuild)
            return;
        haveAlreadyBuild = true;
        SetActive(buttonBuildFinal, false);
        Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        Village?.BuyBuilding();
        StartSequence(BuyBuildAndQuit());
    }

    public IEnumerator BuyBuildAndQuit()
    {
        yield return Wait.RealSeconds(NextLevelAfterBuildSeconds);
        Restart();
    }

    public void ExitBuildVillage()
    {
        ScaleTo(buildVillagePanel, 0f);
        Village?.PutViewAway();
        gm?.SwitchCamera(gm.vcamWin);
        StartSequence(WinUI());
    }

    /// <summary>The design buttons show the pictures of the slot under construction.</summary>
    public void ShowDesignPictures(IReadOnlyList<string> pictures)
    {
        var images = new[] { imageBuild1, imageBuild2, imageBuild3 };
        for (int k = 0; k < images.Length && k < pictures.Count; k++)
            if (Exists(images[k]))
                images[k]!.Sprite = pictures[k];
    }
}
