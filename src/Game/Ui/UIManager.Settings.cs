using Stillcut.Platform.Scene;

namespace Stillcut.Game.Ui;

// The settings screen's two privacy entries, both handled by the publisher SDK.
public sealed partial class UIManager
{
    /// <summary>The tracking-settings entry; only there where the platform asks before tracking.</summary>
    public GameObject? dataSettingsButton;

    /// <summary>The settings button. Opening runs the screen's views, the tracking entry's among them.</summary>
    public void ShowSettings(SettingsMenu panelToShow) => panelToShow.Open();

    /// <summary>Shows the tracking entry exactly when the publisher SDK says a tracking request is required.</summary>
    public void ShowDataSettingsEntry() =>
        SetActive(dataSettingsButton, Engine.Services.Publisher.IsTrackingAuthorizationRequired);

    public void GoToPrivacyPolicy() => Engine.Services.Publisher.ShowPrivacySettings();

    public void GoToDattaSettings() => Engine.Services.Publisher.RequestTrackingAuthorization();
}
