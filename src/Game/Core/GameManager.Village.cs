using Stillcut.Game.Village;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Core;

// What the game controller knows of the village: where it is, whether it is on screen, and the
// hammers a won level carries into it.
public sealed partial class GameManager
{
    public VillageManager? villageManager;

    /// <summary>The confetti burst over a building just built.</summary>
    public GameObject? confetiExplosion;

    /// <summary>Starts the build view of the village, run by this controller.</summary>
    public void StartBuildVillage()
    {
        if (villageManager is not null)
            StartSequence(villageManager.StartBuildVillage());
    }

    /// <summary>The village is on screen: a drag then looks around it instead of starting the level.</summary>
    public bool IsVillageShown() => Exists(villageManager) && villageManager!.GameObject.ActiveSelf;

    /// <summary>
    /// The hammers of a won level go into the village: the hammer screen takes them as it opens,
    /// and whatever screen the win chose instead, the ones left over are stored here.
    /// </summary>
    void KeepHammersWon()
    {
        if (numberHammerWinInGame <= 0 || villageManager is null)
            return;
        villageManager.SetNbrHammers(villageManager.GetNbrHammers() + numberHammerWinInGame);
        numberHammerWinInGame = 0;
    }
}
