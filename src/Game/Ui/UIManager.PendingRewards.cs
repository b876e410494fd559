namespace Stillcut.Game.Ui;

// Rewards whose screens are still to come: the dispatch already reaches them, and each one
// grants its reward once its screen exists.
public sealed partial class UIManager
{
    // The two extra openings are granted by the chest screen, which comes with the chest.
    public void GetFreeKeys() { }

    // The village flag is unlocked by the village screens, which come with the village.
    public void RVGetFlagFinished() { }

    // The attack-now bombs are granted by the village screens, which come with the village.
    public void RVGetAttackNowFinished() { }

    // The remaining bombs are granted by the village screens, which come with the village.
    public void RVGetRemainsBombFinished() { }

    // The build-now hammers are granted by the village screens, which come with the village.
    public void RVGetBuildNowFinished() { }
}
