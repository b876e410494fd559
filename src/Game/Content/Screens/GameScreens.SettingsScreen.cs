/*
 * Builds the settings card and ties each row to the player's preferences through one SettingsMenu.
 * A row works in two directions: its buttons hand menu.Change a function that makes new
 * Preferences from the old, and its entry in menu.views redraws the row from p.Current. No row
 * keeps a value of its own, so what it shows comes from the menu alone. SettingsColumn places rows
 * in the order of the calls, so moving a call moves the row and those after it.
 */
using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Settings;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The settings screen: one card with two columns of rows, each a name on the left and its
// control on the right; sound and picture on the left, steering and danger on the right.
// It is built after the pause screen, so it lies over it when opened from there.
public sealed partial class GameScreens
{
    /// <summary>
    /// Rows are 40 high, so this pitch leaves a gap of 8.
    /// </summary>
    const float RowPitch = 48f;
    const float RowWidth = 330f;
    const float RowHeight = 40f;
    /// <summary>
    /// Name and control share the row's 330: 160 + 166 leaves 4 between them.
    /// </summary>
    const float RowNameWidth = 160f;
    const float ControlWidth = 166f;
    const float StepButtonWidth = 40f;
    /// <summary>
    /// Centre of the first row. The left column's nine rows end at 190 - 8 * 48 = -194; a tenth
    /// would fall at -242, onto the notice line at -234.
    /// </summary>
    const float RowTop = 190f;
    /// <summary>
    /// Columns 330 wide centred at -177 and 177 leave 24 between them and end at 342, inside the
    /// panel's half width of 350.
    /// </summary>
    const float ColumnX = 177f;
    const float RowFont = 18f;
    const float ControlFont = 20f;

    static readonly Vector2 BackButton = new(240, 56);
    static readonly Vector2 PrivacyButton = new(196, 48);
    /// <summary>
    /// The side buttons' inner edges lie at 230 - 98 = 132, which clears BACK's edge at 120 by 12.
    /// </summary>
    const float PrivacyButtonX = 230f;
    static readonly Vector2 StepButton = new(StepButtonWidth, RowHeight);

    /// <summary>
    /// Needs _settingsButton to be set beforehand: the "!" only quiets the compiler, and a null
    /// would throw at the subscription.
    /// </summary>
    void BuildSettingsScreen(PauseMenu pause)
    {
        var menu = _root.AddComponent<SettingsMenu>();
        // The pause menu gets the same instance the settings button opens, so both ways in show
        // one screen and one set of views.
        pause.settings = menu;
        _settingsButton!.OnClick += () => _ui.ShowSettings(menu);
        var screen = UiParts.Image(_root, "SettingsScreen", ScreenStyle.Backdrop).FillingParent().Inactive();
        screen.RaycastTarget = true;
        menu.screen = screen;
        var card = UiParts.Group(screen.GameObject, "SettingsCard").Sized(712, 660);
        Card(card.GameObject, "SettingsPanel", 700, 600, y: -20);
        Ribbon(card.GameObject, "SettingsTitle", "SETTINGS", ScreenStyle.Sky, 420).At(0, 270);
        var left = new SettingsColumn(menu, card.GameObject, -ColumnX);
        // Each pair of functions reads one setting and returns a copy with that setting changed;
        // "with" leaves the preferences it was given as they were.
        left.Volume("MASTER", p => p.MasterVolume, (p, v) => p with { MasterVolume = v });
        left.Volume("MUSIC", p => p.MusicVolume, (p, v) => p with { MusicVolume = v });
        left.Volume("EFFECTS", p => p.EffectsVolume, (p, v) => p with { EffectsVolume = v });
        left.Switch("FULL SCREEN", p => p.FullScreen, (p, on) => p with { FullScreen = on });
        left.Cycle("WINDOW", SettingSteps.WindowSize, SettingSteps.NextWindowSize);
        left.Switch("MSAA", p => p.Msaa, (p, on) => p with { Msaa = on });
        left.Switch("SHADOWS", p => p.Shadows, (p, on) => p with { Shadows = on });
        left.Cycle("FRAME CAP", p => SettingSteps.FrameCap(p.FrameCap), SettingSteps.NextFrameCap);
        left.Switch("VSYNC", p => p.VSync, (p, on) => p with { VSync = on });
        var right = new SettingsColumn(menu, card.GameObject, ColumnX);
        // The bar shows the dead zone as a part of MostDeadZone, so it is full at the largest
        // value allowed, while the text shows the percentage.
        right.Stepper(
            "DEAD ZONE",
            p => SettingSteps.Percent(p.DeadZone),
            p => p.DeadZone / Preferences.MostDeadZone,
            (p, step) => p with { DeadZone = SettingSteps.StepDeadZone(p.DeadZone, step) }
        );
        right.Switch("HIGH CONTRAST", p => p.HighContrast, (p, on) => p with { HighContrast = on });
        right.Cycle("ADS", p => SettingSteps.AdsCaption(p.Ads), SettingSteps.NextAds);
        right.Heading("STEERING KEYS");
        // One row for each enum value, in the order of the values: a new direction adds a row and
        // pushes the notes below down by 48.
        foreach (var direction in Enum.GetValues<SteerDirection>())
            right.Keys(direction);
        // Comes last because the restart hint takes the next free row of this column.
        right.Notes();
        UiParts.Button(card.GameObject, "settingsBackButton", "BACK", ScreenStyle.Go, BackButton).At(0, -282).OnClick +=
            menu.Close;
        BuildPrivacyEntries(menu, card.GameObject);
    }

    /// <summary>Beside BACK: the privacy policy, and the tracking settings where the platform has them.</summary>
    void BuildPrivacyEntries(SettingsMenu menu, GameObject card)
    {
        UiParts
            .Button(card, "privacyPolicyButton", "PRIVACY", ScreenStyle.QuietButton, PrivacyButton, ScreenStyle.Small)
            .At(-PrivacyButtonX, -282)
            .OnClick += _ui.GoToPrivacyPolicy;
        var data = UiParts
            .Button(
                card,
                "dataSettingsButton",
                "DATA SETTINGS",
                ScreenStyle.QuietButton,
                PrivacyButton,
                ScreenStyle.Small
            )
            .At(PrivacyButtonX, -282);
        data.OnClick += _ui.GoToDattaSettings;
        _ui.dataSettingsButton = data.GameObject;
        // Opened from the pause screen too: the entry follows the platform each time the screen opens.
        menu.views.Add(_ => _ui.ShowDataSettingsEntry());
    }

    /// <summary>Lays out one column of rows, top down, and registers how each row shows its setting.</summary>
    sealed class SettingsColumn(SettingsMenu menu, GameObject card, float x)
    {
        /// <summary>
        /// Rows handed out so far. Each column has its own count, so the two fill from the top
        /// independently.
        /// </summary>
        int _rows;

        /// <summary>
        /// A stepper over a whole number. The cast to float keeps the fraction for the bar, which a
        /// division of whole numbers would drop.
        /// </summary>
        public void Volume(string name, Func<Preferences, int> get, Func<Preferences, int, Preferences> set) =>
            Stepper(
                name,
                p => get(p).ToString(System.Globalization.CultureInfo.InvariantCulture),
                p => get(p) / (float)Preferences.MostVolume,
                (p, step) => set(p, SettingSteps.StepVolume(get(p), step))
            );

        /// <summary>A bar showing the share, with its value on it, between a "-" and a "+" button.</summary>
        public void Stepper(
            string name,
            Func<Preferences, string> text,
            Func<Preferences, float> share,
            Func<Preferences, int, Preferences> step
        )
        {
            var row = Row(name, out string id);
            // Offsets run from the row's right edge: "+" at 0 and "-" at -126. What happens at
            // either end of the range is up to the step function.
            StepButtonAt(row, id + "Down", "-", -(ControlWidth - StepButtonWidth), p => step(p, -1));
            StepButtonAt(row, id + "Up", "+", 0, p => step(p, 1));
            // 166 - 2 * 40 - 8 = 78, which leaves 4 between the bar and each button.
            float barWidth = ControlWidth - 2 * StepButtonWidth - 8;
            var track = UiParts
                .Image(row, id + "Bar", ScreenStyle.Track, ScreenStyle.PillRoundness)
                .Pinned(1f, 0.5f)
                .At(-StepButtonWidth - 4, 0)
                .Sized(barWidth, RowHeight - 8);
            var fill = UiParts
                .Image(track.GameObject, id + "Fill", ScreenStyle.Sky, ScreenStyle.PillRoundness)
                .Sized(barWidth, RowHeight - 8);
            // The fill keeps the full width of the track and shows only its FillAmount share, so a
            // change of value never resizes it.
            fill.FillMethod = UiFillMethod.Horizontal;
            var value = UiParts
                .Label(track.GameObject, id + "Value", "", RowFont, ScreenStyle.Text)
                .Outlined(ScreenStyle.Ink)
                .Sized(barWidth, RowHeight - 8);
            menu.views.Add(p =>
            {
                fill.FillAmount = share(p.Current);
                value.Text = text(p.Current);
            });
        }

        /// <summary>
        /// The change is passed on as a function and applied to the preferences the menu supplies
        /// at the press, not to a copy taken while building.
        /// </summary>
        void StepButtonAt(GameObject row, string name, string sign, float at, Func<Preferences, Preferences> change) =>
            UiParts
                .Button(row, name, sign, ScreenStyle.Neutral, StepButton, ControlFont, ScreenStyle.Ink)
                .Pinned(1f, 0.5f)
                .At(at, 0)
                .OnClick += () => menu.Change(change);

        /// <summary>An ON / OFF button, green while on.</summary>
        public void Switch(string name, Func<Preferences, bool> get, Func<Preferences, bool, Preferences> set)
        {
            var button = Control(Row(name, out string id), id + "Switch");
            // Flips the value found in the preferences at the press, not the state the button
            // shows.
            button.OnClick += () => menu.Change(p => set(p, !get(p)));
            var label = Caption(button);
            menu.views.Add(p =>
            {
                bool on = get(p.Current);
                label.Text = SettingSteps.OnOff(on);
                button.Color = on ? ScreenStyle.Go : ScreenStyle.QuietButton;
            });
        }

        /// <summary>A button that shows the setting and steps it round its list.</summary>
        public void Cycle(string name, Func<Preferences, string> text, Func<Preferences, Preferences> next)
        {
            // The next function is itself the change, so one press is one step; where the list
            // starts again is decided there.
            var button = Control(Row(name, out string id), id + "Cycle");
            button.OnClick += () => menu.Change(next);
            var label = Caption(button);
            menu.views.Add(p => label.Text = text(p.Current));
        }

        public void Heading(string text)
        {
            // A heading uses up a row like any other, but its text is fixed, so it registers no
            // view.
            var row = UiParts.Group(card, "Heading" + Id(text)).At(x, NextRowY()).Sized(RowWidth, RowHeight);
            UiParts
                .Label(row.GameObject, "Heading" + Id(text) + "Label", text, RowFont, ScreenStyle.Gold)
                .Aligned(UiHorizontalAlignment.Left)
                .Sized(RowWidth, RowHeight);
        }

        /// <summary>The two keys that steer one way; pressing one waits for the next key pressed.</summary>
        public void Keys(SteerDirection direction)
        {
            var row = Row(direction.ToString().ToUpperInvariant(), out string id);
            // Two keys with a gap of 4 fill the control: (166 - 4) / 2 = 81. Slot 0 goes to -85
            // and any other slot to 0, so the layout holds two slots; a third would cover the
            // second.
            float keyWidth = (ControlWidth - 4) / 2f;
            for (int slot = 0; slot < SteerKeys.SlotsPerDirection; slot++)
            {
                // Both the handler and the view run after the loop has ended, so they need this
                // turn's slot; the shared variable would by then be past the last one.
                int s = slot;
                var button = UiParts
                    .Button(row, $"{id}Key{slot}", "", ScreenStyle.QuietButton, new(keyWidth, RowHeight), ControlFont)
                    .Pinned(1f, 0.5f)
                    .At(slot == 0 ? -(keyWidth + 4) : 0, 0);
                button.OnClick += () => menu.Rebind(direction, s);
                var label = Caption(button);
                menu.views.Add(p =>
                {
                    // Rebinding names one direction and slot, so at most one key shows "?"; the
                    // others keep their captions.
                    bool waiting = p.Rebinding == (direction, s);
                    label.Text = waiting ? "?" : SettingSteps.KeyCaption(p.Current.Keys[direction][s]);
                    button.Color = waiting ? ScreenStyle.GoldDark : ScreenStyle.QuietButton;
                });
            }
        }

        /// <summary>Under the rows: that MSAA waits for the next start, and any trouble reading or saving.</summary>
        public void Notes()
        {
            // The hint takes a row of this column, but the notice has a fixed place across the
            // card. Call this for one column only, or two notices would lie on each other.
            var hint = UiParts
                .Label(card, "settingsRestartHint", "", 16f, ScreenStyle.SoftText)
                .At(x, NextRowY())
                .Sized(RowWidth, RowHeight);
            var notice = UiParts.Label(card, "settingsNotice", "", 16f, ScreenStyle.Gold).At(0, -234).Sized(680, 24);
            menu.views.Add(p =>
            {
                // Compared with the value at the start, so the hint goes away again when MSAA is
                // switched back.
                hint.Text = p.Current.Msaa != p.AtStart.Msaa ? "MSAA CHANGES ON THE NEXT START" : "";
                notice.Text = p.Notice ?? "";
            });
        }

        GameObject Row(string name, out string id)
        {
            // The id begins the names of the row's parts: "FULL SCREEN" gives "settingFullScreen",
            // and its button "settingFullScreenSwitch".
            id = "setting" + Id(name);
            var row = UiParts.Group(card, id).At(x, NextRowY()).Sized(RowWidth, RowHeight);
            UiParts
                .Label(row.GameObject, id + "Name", name, RowFont, ScreenStyle.SoftText)
                .Aligned(UiHorizontalAlignment.Left)
                .Pinned(0f, 0.5f)
                .Sized(RowNameWidth, RowHeight);
            return row.GameObject;
        }

        /// <summary>
        /// Each call uses up a row: 190, then 142, then 94. Call it once per row.
        /// </summary>
        float NextRowY() => RowTop - RowPitch * _rows++;

        static UiButton Control(GameObject row, string name) =>
            UiParts
                .Button(row, name, "", ScreenStyle.QuietButton, new(ControlWidth, RowHeight), ControlFont)
                .Pinned(1f, 0.5f);

        /// <summary>
        /// Inactive objects are searched too, because the screen is made inactive before its rows
        /// are built. The button must have a label, even an empty one.
        /// </summary>
        static UiText Caption(UiButton button) =>
            button.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!;

        /// <summary>
        /// Joins the words with only their first letters kept as written: "HIGH CONTRAST" becomes
        /// "HighContrast". Words must be parted by single spaces, since an empty word would throw
        /// at w[..1].
        /// </summary>
        static string Id(string name) => string.Concat(name.Split(' ').Select(w => w[..1] + w[1..].ToLowerInvariant()));
    }
}
