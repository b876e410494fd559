/*
 * Builds the attack part of the interface once, as a tree of UI objects, and hands the pieces to
 * the shared _ui object, whose methods the buttons call. BuildAttackScreens is the entry: it adds
 * two alternative buttons to the main village panel, then creates the attack panel and the search
 * panel under the given parent. Nothing here runs the attack. The code only lays out, wires clicks
 * and stores references, so names, flags, bomb icons and visibility are left for later changes
 * through _ui.
 */
using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The attack screens: the search for an opponent, then the attack itself with both sides'
// names and flags at the top, a bomb button over each opponent village, the bombs left at the
// bottom and the offer of two more.
public sealed partial class GameScreens
{
    /// <summary>As many bomb buttons as there are opponent villages.</summary>
    public const int AttackBombButtons = 8;

    /// <summary>Bomb icons in the row at the bottom of the attack screen.</summary>
    const int AttackBombIcons = 5;

    static readonly Vector2 BombButtonSize = new(92, 92);
    /// <summary>
    /// Also sets the spacing and the row's size in BuildBombIcons, so changing it resizes the whole
    /// strip.
    /// </summary>
    const float BombIconSize = 56f;
    /// <summary>
    /// At x = ±300 a flag 84 wide reaches 342 from the banner's middle, just inside its half width
    /// of 350.
    /// </summary>
    const float AttackFlagWidth = 84f;

    /// <summary>
    /// The main village panel must already be stored in _ui when this runs. If it is null, the two
    /// village buttons are skipped without an error and their _ui fields are not set here, while
    /// both panels below are still built.
    /// </summary>
    void BuildAttackScreens(GameObject parent)
    {
        if (_ui.mainVillagePanel is { } main)
            BuildAttackButtons(main);
        BuildAttackPanel(parent);
        BuildSearchingPanel(parent);
    }

    /// <summary>At the bottom of the main village screen: the attack while bombs are owned, else a video for three.</summary>
    void BuildAttackButtons(GameObject mainPanel)
    {
        var attack = AttackButton(mainPanel, "attackButton", "ATTACK!", ScreenStyle.Danger, video: false);
        attack.OnClick += _ui.UiShowAttackVillage;
        _ui.attackButton = attack.GameObject;
        var now = AttackButton(mainPanel, "rvAttackNowButton", "ATTACK NOW", ScreenStyle.GoldDark, video: true);
        now.OnClick += _ui.LookRewardVideoAttackNow;
        _ui.rvAttackNowButton = now.GameObject;
    }

    // The village screen switches these on and off rather than scaling them in: they stand at full size.
    static UiButton AttackButton(GameObject mainPanel, string name, string label, Rgba style, bool video)
    {
        // Both buttons get the same spot, 80 above the bottom middle, so only one should be active
        // at a time.
        var button = Primary(mainPanel, name, label, style, 0, video);
        button.Pinned(0.5f, 0f).At(0, 80);
        button.Transform.LocalScale = Vector3.One;
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Stores the panel in _ui and leaves it hidden; the texts are fixed, so showing it is all that
    /// a search needs.
    /// </summary>
    void BuildSearchingPanel(GameObject parent)
    {
        var panel = UiParts.Image(parent, "lookingForPlayer", ScreenStyle.Backdrop).FillingParent().Hidden();
        _ui.lookingForPlayer = panel.GameObject;
        Card(panel.GameObject, "SearchCard", 560, 220);
        UiParts
            .Label(panel.GameObject, "SearchTitle", "SEARCHING FOR AN OPPONENT", ScreenStyle.Large, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .At(0, 40)
            .Sized(520, 52);
        UiParts
            .Label(panel.GameObject, "SearchHint", "GET YOUR BOMBS READY…", ScreenStyle.Body, ScreenStyle.SoftText)
            .At(0, -36)
            .Sized(520, 44);
    }

    void BuildAttackPanel(GameObject parent)
    {
        var panel = UiParts.Group(parent, "attackVillagePanel").FillingParent().Inactive();
        // The panel is flattened to zero height as well as inactive, so activating it is not
        // enough: its y scale must also be raised to 1 before anything in it can be seen.
        panel.Transform.LocalScale = new Vector3(1, 0, 1);
        _ui.attackVillagePanel = panel.GameObject;
        BuildBombButtons(panel.GameObject);
        BuildAttackBanner(panel.GameObject);
        BuildBombIcons(panel.GameObject);
        var back = UiParts
            .Button(
                panel.GameObject,
                "attackExitButton",
                "BACK",
                ScreenStyle.Neutral,
                new Vector2(160, 64),
                ScreenStyle.Body,
                ScreenStyle.Ink
            )
            .Pinned(0f, 1f)
            .At(100, -130);
        back.OnClick += _ui.UiHideAttackVillage;
        var more = Primary(panel.GameObject, "rvBombRemainsButton", "+2 BOMBS", ScreenStyle.GoldDark, 0, video: true);
        more.Pinned(0.5f, 0f).At(0, 170);
        more.OnClick += _ui.LookRewardVideoRemainsBomb;
        // Unlike the village buttons, this one is left active at zero size, so it appears by being
        // scaled up and not by SetActive.
        more.Transform.LocalScale = Vector3.Zero;
        _ui.rvBombRemainsButton = more.GameObject;
    }

    /// <summary>The two sides: the player on the left, the opponent on the right.</summary>
    void BuildAttackBanner(GameObject panel)
    {
        var banner = UiParts
            .Image(panel, "AttackBanner", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .Pinned(0.5f, 1f)
            .At(0, -56)
            .Sized(700, 80);
        // From left to right the banner holds flag, name, VS, name, flag. Names 200 wide at ±150
        // cover 50 to 250 from the middle, which leaves 10 beside the VS label and 8 beside each
        // flag.
        _ui.flagPlayerAttack = AttackFlag(banner.GameObject, "flagPlayerAttack", -300);
        _ui.playerNameAttackText = AttackName(
            banner.GameObject,
            "playerNameAttackText",
            -150,
            UiHorizontalAlignment.Left
        );
        UiParts
            .Label(banner.GameObject, "AttackVersus", "VS", ScreenStyle.Large, ScreenStyle.Danger)
            .Outlined(ScreenStyle.Ink)
            .Sized(80, 56);
        _ui.ennemyNameAttackText = AttackName(
            banner.GameObject,
            "ennemyNameAttackText",
            150,
            UiHorizontalAlignment.Right
        );
        _ui.flagEnnemyAttack = AttackFlag(banner.GameObject, "flagEnnemyAttack", 300);
    }

    static UiImage AttackFlag(GameObject banner, string name, float x) =>
        FlagImage(banner, name, new Vector2(AttackFlagWidth, 56)).At(x, 0);

    /// <summary>
    /// Starts empty, to be filled through the _ui reference. The alignment pushes each name
    /// outwards, towards its own side's flag.
    /// </summary>
    static UiText AttackName(GameObject banner, string name, float x, UiHorizontalAlignment alignment) =>
        UiParts
            .Label(banner, name, "", ScreenStyle.Body, ScreenStyle.Text)
            .Aligned(alignment)
            .Shadowed()
            .At(x, 0)
            .Sized(200, 48);

    void BuildBombIcons(GameObject panel)
    {
        // The width gives each icon a slot of 56 + 16 = 72 and adds 24 for the ends: 5 × 72 + 24 =
        // 384, by 80 high.
        var row = UiParts
            .Image(panel, "BombIcons", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .Pinned(0.5f, 0f)
            .At(0, 64)
            .Sized(AttackBombIcons * (BombIconSize + 16) + 24, BombIconSize + 24);
        for (int i = 0; i < AttackBombIcons; i++)
        {
            // Centres the icons on the row: with five, the offsets are -144, -72, 0, 72 and 144.
            // Subtracting half of the last index keeps this true for an even count too, which is
            // why the division is by 2f.
            float x = (i - (AttackBombIcons - 1) / 2f) * (BombIconSize + 16);
            var icon = UiParts
                .Image(row.GameObject, $"remainBombImage{i}", ScreenStyle.Ink, 1f)
                .At(x, 0)
                .Sized(BombIconSize, BombIconSize);
            UiParts.Image(icon.GameObject, "Fuse", ScreenStyle.Fever, 1f).At(14, 14).Sized(12, 12);
            // Added from left to right, so the list's order is the order on screen.
            _ui.remainBombImage.Add(icon);
        }
    }

    /// <summary>One bomb button per opponent village, kept over its village while the attack shows.</summary>
    void BuildBombButtons(GameObject panel)
    {
        var layer = UiParts.Group(panel, "BombButtons").FillingParent();
        for (int i = 0; i < AttackBombButtons; i++)
        {
            // A copy for the click handler below. A lambda captures the loop variable itself, so
            // without the copy each button would pass its final value, 8, instead of its own 0 to
            // 7.
            int index = i;
            var button = UiParts
                .Button(
                    layer.GameObject,
                    $"bombButton{i}",
                    "BOMB",
                    ScreenStyle.Danger,
                    BombButtonSize,
                    ScreenStyle.Small
                )
                .Pinned(0f, 0f)
                .Inactive();
            button.Roundness = 1f;
            button.OnClick += () => _ui.AttackVillageButton(index);
            // The buttons join the list in the same order as the index they send, so a reorder
            // here would part a button's place in the list from the number passed to
            // AttackVillageButton.
            _ui.listBombs.Add(button);
        }
        // Attached to the layer, which stays active itself, and not to the buttons, which start
        // inactive. It gets _ui to work from.
        layer.GameObject.AddComponent<BombButtonPlacement>(p => p.ui = _ui);
    }
}
