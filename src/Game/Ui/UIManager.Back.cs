namespace Stillcut.Game.Ui;

// Esc answers the panel on top of the menu or the win first, the way that panel's own way
// out would; only with none of them up does it open the pause screen.
public sealed partial class UIManager
{
    /// <summary>Closes the topmost panel as its back or decline button would; false when none is up.</summary>
    public bool CloseTopPanel()
    {
        if (IsShopOpen)
        {
            ClosePanel(panelShop);
            return true;
        }
        if (popupBL is { ActiveSelf: true })
        {
            NoThanksBlButton();
            return true;
        }
        if (panelRateApp is { ActiveSelf: true } && !_rateAnswered)
        {
            // Declining is a rating that sends no one to the store page.
            RateApp(0);
            return true;
        }
        return false;
    }
}
