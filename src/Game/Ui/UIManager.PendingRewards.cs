namespace Stillcut.Game.Ui;

// Rewards whose screens are still to come: the dispatch already reaches them, and each one
// grants its reward once its screen exists.
public sealed partial class UIManager
{
    // The two extra openings are granted by the chest screen, which comes with the chest.
    public void GetFreeKeys() { }
}
