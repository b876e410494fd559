/*
 * Drives a started game through its settings screen and checks what the screen shows, what the
 * preferences hold and whether the level stays unstarted. The menu tests let the game run 30
 * frames, open the screen with the gear, then press a control. Click finds the centre of a named
 * element on the game canvas, and ClickAt feeds in a press and a release with frames in between.
 * Shows and Text read the result back from the same canvas, so an element must be findable by name
 * even while it is hidden. Each test owns its game or session and disposes it, so no state passes
 * between tests.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Core;
using Stillcut.Game.Ui;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Settings;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>The settings screen, opened from the main menu and from the pause screen and pressed with the pointer.</summary>
public class SettingsScreenTests
{
    [Fact]
    public void TheGearOnTheMenuOpensTheSettingsWithoutStartingTheLevel()
    {
        using var game = TestGame.Start(level: 3);
        game.RunFrames(30);

        Click(game, "settingsButton");
        game.RunFrames(60);

        Assert.True(Shows(game, "SettingsScreen"));
        // The menu is also waiting for a first drag to start the level, so the press on the gear
        // must reach neither the level nor the joystick.
        Assert.False(game.Gm.lvlStart, "a press on the gear started the level");
        Assert.False(game.Engine.Input.Joystick.IsDragged);
    }

    [Fact]
    public void BackFromTheMenuLeavesTheMenuWaitingForTheFirstDrag()
    {
        using var game = TestGame.Start(level: 3);
        game.RunFrames(30);
        Click(game, "settingsButton");

        Click(game, "settingsBackButton");
        game.RunFrames(30);

        Assert.False(Shows(game, "SettingsScreen"));
        Assert.False(game.Engine.Paused);
        Assert.False(game.Gm.lvlStart);
        // A drag counts again once the screen is closed. Without this step the test would also
        // pass if closing the settings left the menu deaf to input.
        game.Steer(0, 1).RunFrames(30);
        Assert.True(game.Gm.lvlStart, "the first drag after the settings did not start the level");
    }

    [Fact]
    public void FromThePauseScreenBackAndEscBothStepBackOneScreen()
    {
        using var game = TestGame.Start();
        // The first drag starts the level, so that the pause screen opens over a running game and
        // not over the menu.
        game.Steer(0, 1).RunFrames(30);
        Pause(game).Open();
        game.RunFrames(1);

        Click(game, "pauseSettingsButton");
        Assert.True(Shows(game, "SettingsScreen"));
        Click(game, "settingsBackButton");
        Assert.True(Shows(game, "PauseScreen") && game.Engine.Paused);

        Click(game, "pauseSettingsButton");
        // Toggle takes the place of the Esc key. With the settings on top, the first call closes
        // that screen and leaves the game paused; the second call, made from the pause screen,
        // resumes the game.
        Pause(game).Toggle();
        Assert.False(Shows(game, "SettingsScreen"));
        Assert.True(Shows(game, "PauseScreen") && game.Engine.Paused);
        Pause(game).Toggle();
        Assert.False(game.Engine.Paused);
    }

    /// <summary>
    /// Every row starts from the default settings and presses once, so the expected text is one
    /// step away from the default: the master volume of 80 becomes 90 or 70. For switches and
    /// cycles the label belongs to the button itself, which is why its name is the button's name
    /// plus "Label".
    /// </summary>
    [Theory]
    [InlineData("settingMasterUp", "settingMasterValue", "90")]
    [InlineData("settingMasterDown", "settingMasterValue", "70")]
    [InlineData("settingMusicDown", "settingMusicValue", "60")]
    [InlineData("settingDeadZoneUp", "settingDeadZoneValue", "20%")]
    [InlineData("settingShadowsSwitch", "settingShadowsSwitchLabel", "OFF")]
    [InlineData("settingHighContrastSwitch", "settingHighContrastSwitchLabel", "ON")]
    [InlineData("settingWindowCycle", "settingWindowCycleLabel", "1600×900")]
    [InlineData("settingFrameCapCycle", "settingFrameCapCycleLabel", "120 FPS")]
    public void APressChangesTheSettingAtOnceAndTheScreenShowsIt(string button, string label, string shown)
    {
        using var game = MenuWithSettingsOpen();

        Click(game, button);

        Assert.Equal(shown, Text(game, label));
    }

    [Fact]
    public void TheVolumeStopsAtAHundredAndTheBarIsFull()
    {
        using var game = MenuWithSettingsOpen();

        // The default is 80, so the presses give 90 and 100, and the last two must leave it at
        // 100.
        for (int press = 0; press < 4; press++)
            Click(game, "settingMasterUp");

        Assert.Equal(100, game.Engine.Preferences.Current.MasterVolume);
        Assert.Equal("100", Text(game, "settingMasterValue"));
        // The fill is a fraction of the bar, so volume 100 is 1.
        Assert.Equal(1f, GameCanvas(game).Find<UiImage>("settingMasterFill")!.FillAmount);
    }

    [Fact]
    public void AKeyButtonWaitsForTheNextKeyAndShowsIt()
    {
        using var game = MenuWithSettingsOpen();

        Click(game, "settingUpKey0");
        Assert.Equal("?", Text(game, "settingUpKey0Label"));
        // The key name is handed straight to the waiting rebind, with no key press simulated. No
        // frame runs before the reads below, so the label has to follow at once.
        game.Engine.Preferences.CompleteRebind("I");

        Assert.Equal("I", Text(game, "settingUpKey0Label"));
        // The first slot alone is replaced; the second key of the same direction keeps its arrow.
        Assert.Equal("↑", Text(game, "settingUpKey1Label"));
        Assert.Equal("I", game.Engine.Preferences.Current.Keys.Up.Primary);
    }

    [Fact]
    public void TurningMsaaSaysItWaitsForTheNextStart()
    {
        using var game = MenuWithSettingsOpen();
        // Checked before the press, so that the hint is known to come from the switch and not from
        // opening the screen.
        Assert.Equal("", Text(game, "settingsRestartHint"));

        Click(game, "settingMsaaSwitch");

        Assert.Equal("MSAA CHANGES ON THE NEXT START", Text(game, "settingsRestartHint"));
    }

    [Fact]
    public void ADamagedSettingsFileIsNamedOnTheMenuAndOnTheSettingsScreen()
    {
        using var folder = new TempFolder();
        // The JSON stops after the first key, so it cannot be parsed. It has to be in the folder
        // before the launch for the starting game to meet it.
        File.WriteAllText(folder.File(PlayerPreferences.FileName), "{ \"masterVolume\": ");
        using var session = GameLauncher.Launch(new LaunchSettings { DataFolder = folder.Path }, new Log());
        // The pattern fails both while there is no manager and while the manager has no level, so
        // the loop waits for either. It gives up after 600 frames, and the NotNull check below
        // turns that into a failure.
        for (int f = 0; f < 600 && session.Engine.FindFirst<GameManager>() is not { currentLvl: not null }; f++)
            session.Engine.Frame(TestGame.Frame);
        session.Engine.Frame(TestGame.Frame);
        Assert.NotNull(session.Engine.FindFirst<GameManager>()?.currentLvl);
        var canvas = session.Engine.FindObject(GameScreens.CanvasName)!.GetComponent<Canvas>()!;

        Assert.Equal("Settings were damaged and are back to their defaults", canvas.Find<UiText>("saveNotice")!.Text);
        // The canvas is pressed directly, without pointer input or a frame, and the notice is read
        // straight afterwards.
        canvas.Press("settingsButton");
        Assert.Equal(
            "Settings were damaged and are back to their defaults",
            canvas.Find<UiText>("settingsNotice")!.Text
        );
        // The half-written masterVolume must not leak through: the screen shows the default of 80.
        Assert.Equal("80", canvas.Find<UiText>("settingMasterValue")!.Text);
        Assert.True(File.Exists(folder.File(PlayerPreferences.FileName + ".damaged-1")));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    static TestGame MenuWithSettingsOpen()
    {
        var game = TestGame.Start(level: 3);
        game.RunFrames(30);
        Click(game, "settingsButton");
        return game;
    }

    static PauseMenu Pause(TestGame game) => game.Engine.FindFirst<PauseMenu>()!;

    static Canvas GameCanvas(TestGame game) => game.Engine.FindObject(GameScreens.CanvasName)!.GetComponent<Canvas>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrivacyEntriesGoToThePublisherAndTheDataEntryShowsOnlyWhereTrackingNeedsAsking(bool asked)
    {
        using var game = TestGame.Start(level: 3);
        var publisher = (Stillcut.Platform.Services.SimulatedPublisherSdk)game.Engine.Services.Publisher;
        // Set before the settings are opened, because whether the data entry shows depends on it.
        publisher.IsTrackingAuthorizationRequired = asked;
        game.RunFrames(30);
        Click(game, "settingsButton");

        Assert.Equal(asked, Shows(game, "dataSettingsButton"));
        Click(game, "privacyPolicyButton");
        // The entry is hidden when no question is needed, so it is pressed in the other case
        // alone. The counts below are then 1 and 1, or 1 and 0.
        if (asked)
            Click(game, "dataSettingsButton");

        Assert.Equal(1, publisher.PrivacySettingsRequests);
        Assert.Equal(asked ? 1 : 0, publisher.TrackingAuthorizationRequests);
    }

    [Fact]
    public void TheAdsRowStepsThroughAlwaysNeverFlakyAndTheNetworkFollowsAtOnce()
    {
        using var game = TestGame.Start(level: 3);
        var ads = (Stillcut.Platform.Services.SimulatedAdService)game.Engine.Services.Ads;
        // As the launcher does for a run that names no mode: the player's setting.
        Stillcut.Game.Ads.AdNetwork.Follow(game.Engine, forThisRun: null);
        Assert.Equal(Stillcut.Platform.Services.AdAvailability.Always, ads.Availability);
        game.RunFrames(30);
        Click(game, "settingsButton");
        Assert.Equal("ALWAYS", Text(game, "settingAdsCycleLabel"));

        // One press has to move both the label and the ad service. Reading the two after each
        // press catches a screen that shows a choice the service has not taken up.
        Click(game, "settingAdsCycle");
        Assert.Equal("NEVER", Text(game, "settingAdsCycleLabel"));
        Assert.Equal(Stillcut.Platform.Services.AdAvailability.Never, ads.Availability);
        Click(game, "settingAdsCycle");

        Assert.Equal("FLAKY", Text(game, "settingAdsCycleLabel"));
        Assert.Equal(Stillcut.Platform.Services.AdAvailability.Flaky, ads.Availability);
    }

    static bool Shows(TestGame game, string name) => GameCanvas(game).Find<UiElement>(name)!.IsVisible;

    static string Text(TestGame game, string name) => GameCanvas(game).Find<UiText>(name)!.Text;

    static void Click(TestGame game, string button) =>
        ClickAt(game, GameCanvas(game).Find<UiElement>(button)!.ScreenRect().Center);

    /// <summary>
    /// The press and the release are applied as separate inputs with a frame between them, so the
    /// screen sees the pointer go down and then up. The release repeats the position to end on the
    /// same element, and the two frames after it let the click take effect before a test reads the
    /// screen.
    /// </summary>
    static void ClickAt(TestGame game, Vector2 point)
    {
        game.Engine.Input.Apply(new InputFrame { PointerPosition = point, PointerDown = true });
        game.RunFrames(1);
        game.Engine.Input.Apply(new InputFrame { PointerPosition = point });
        game.RunFrames(2);
    }
}
