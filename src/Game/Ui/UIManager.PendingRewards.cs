using System.Collections;

namespace Stillcut.Game.Ui;

// Rewards whose screens are still to come: the dispatch already reaches them, and each one
// grants its reward once its screen exists.
public sealed partial class UIManager
{
    // The hammer screen comes with the village screens; until then the win screen follows at once.
    public IEnumerator WinBuild() => WinUI();

    // The village flag is unlocked by the village screens, which come with the village.
    public void RVGetFlagFinished() { }

    // The attack-now bombs are granted by the village screens, which come with the village.
    public void RVGetAttackNowFinished() { }

    // The remaining bombs are granted by the village screens, which come with the village.
    public void RVGetRemainsBombFinished() { }

    // The build-now hammers are granted by the village screens, which come with the village.
    public void RVGetBuildNowFinished() { }
}
