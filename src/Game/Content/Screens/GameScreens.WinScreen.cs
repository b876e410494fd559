/*
 * Assembles the win screen's elements once, hidden, and hands the parts that change later to the
 * shared `_ui` and `_animations`, which the constructor must have set first. BuildWinScreen makes
 * the screen and its card, then calls one method per block, each adding children to that card at
 * offsets from its centre. Clicks are bound directly to UIManager methods, and nothing here
 * decides which offer appears. Blocks for different outcomes use the same area of the card, so
 * moving one means checking the offsets of the others.
 */
using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The win screen: a title ribbon, the kills and coins of the level, the ring of the skin being
// unlocked, and the reward buttons; the first two levels show a plain way on instead.
public sealed partial class GameScreens
{
    /// <summary>
    /// The reward rows stand 78 apart (30 and -48), and half of each height is 39 and 30, so 9
    /// units remain between an offer and the decline under it. A taller button of either kind eats
    /// into that gap.
    /// </summary>
    static readonly Vector2 PrimaryButton = new(380, 78);
    static readonly Vector2 SecondaryButton = new(300, 60);
    const float RingDiameter = 140f;

    void BuildWinScreen()
    {
        var screen = UiParts.Image(_root, "WinScreen", ScreenStyle.Backdrop).FillingParent().Hidden();
        _animations.winScreen = screen;
        // Parented to the screen, not the card: the pill pins itself to its parent's top left
        // corner and would otherwise sit on the card.
        _ui.totalMoneyWinPanel = MoneyPill(screen.GameObject, "totalMoneyWinPanel");
        var card = UiParts.Group(screen.GameObject, "WinCard").At(0, -6).Sized(660, 640);
        _animations.winCard = card;
        // With a height of 560 around -30 the panel reaches from -310 to 250 in card units, so the
        // ribbon centred at 252 straddles its top edge.
        Card(card.GameObject, "WinPanel", 640, 560, y: -30);
        BuildWinTitle(card.GameObject);
        BuildWinResults(card.GameObject);
        BuildSkinUnlock(card.GameObject);
        BuildRewardButtons(card.GameObject);
        BuildPlainWinPanel(card.GameObject);
        BuildReplayButton(card.GameObject);
    }

    /// <summary>A small button in the card's lower left corner, clear of the offers in the middle.</summary>
    void BuildReplayButton(GameObject card)
    {
        // Spans -300 to -172 across and -286 to -230 down. That leaves 22 units to the 300 wide
        // decline buttons, which start at -150, and 11 units under the wide offers, which end at
        // -219.
        var replay = UiParts
            .Button(
                card,
                "replayButton",
                UIManager.ReplayText,
                ScreenStyle.QuietButton,
                new Vector2(128, 56),
                ScreenStyle.Small
            )
            .At(-236, -258)
            .Hidden();
        replay.OnClick += _ui.WatchReplay;
        _ui.replayButton = replay.GameObject;
    }

    /// <summary>
    /// The ribbon starts with an empty caption; SpriteCaption gets both the ribbon and its label,
    /// so the words can follow the picture name set on the ribbon.
    /// </summary>
    void BuildWinTitle(GameObject card)
    {
        var ribbon = Ribbon(card, "winImage", "", ScreenStyle.Gold, 560).At(0, 252);
        // Ribbon names its label after itself plus "Caption". The lookup depends on that, so
        // renaming the ribbon without changing this string makes the build fail on a null
        // reference.
        var caption = ribbon.GameObject.Transform.Find("winImageCaption")!.GameObject.GetComponent<UiText>()!;
        ribbon.GameObject.AddComponent<SpriteCaption>(c =>
        {
            c.image = ribbon;
            c.label = caption;
        });
        _ui.winImage = ribbon;
        // The spread copies the titles into a new collection, so changing the controller's set
        // leaves the shared array as it is.
        _ui.winSprite = [.. ScreenPictures.WinTitles];
        _ui.levelWin = UiParts
            .Label(card, "levelWin", "WELL PLAYED", ScreenStyle.Large, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .At(0, 170)
            .Sized(560, 56);
    }

    /// <summary>Two tiles side by side: enemies sliced, and coins won.</summary>
    void BuildWinResults(GameObject card)
    {
        var kills = ResultTile(card, "KillsTile", "SLICED", -140);
        _ui.ennemiesKill = UiParts
            .Label(kills.GameObject, "ennemiesKill", "X0", ScreenStyle.Title, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, -14)
            .Sized(240, 60);
        var coins = ResultTile(card, "CoinsTile", "COINS", 140);
        UiParts.Coin(coins.GameObject, "Coin", 40).At(-70, -14);
        _ui.moneyWin = UiParts
            .Label(coins.GameObject, "moneyWin", "+0", ScreenStyle.Title, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .Aligned(UiHorizontalAlignment.Left)
            .At(40, -14)
            .Sized(170, 60);
    }

    /// <summary>
    /// Tiles are 260 wide and placed at -140 and 140, which leaves 20 units between them. The tile
    /// is returned so that the caller can hang its value under the heading.
    /// </summary>
    static UiImage ResultTile(GameObject card, string name, string heading, float x)
    {
        var tile = UiParts.Image(card, name, ScreenStyle.Track, 0.25f).At(x, 88).Sized(260, 104);
        UiParts
            .Label(tile.GameObject, name + "Heading", heading, ScreenStyle.Small, ScreenStyle.SoftText)
            .At(0, 32)
            .Sized(240, 30);
        return tile;
    }

    /// <summary>
    /// The ring of the skin being unlocked: a dark track, the gold fill going round clockwise,
    /// and the percentage in the middle.
    /// </summary>
    void BuildSkinUnlock(GameObject card)
    {
        var block = UiParts.Group(card, "UnlockBlock").At(0, -60).Sized(560, 160);
        var panel = UiParts.Group(block.GameObject, "unlockPanel").Sized(560, 160);
        _ui.unlockPanel = panel.GameObject;
        // The ring covers -240 to -100 across, and the texts to its right start at 80 - 340 / 2 =
        // -90, so a larger diameter would run into them.
        var ring = UiParts.Group(panel.GameObject, "Ring").At(-170, 0).Sized(RingDiameter, RingDiameter);
        _ui.currentSkinToUnlockEmpty = UiParts
            .Image(ring.GameObject, "currentSkinToUnlockEmpty", ScreenStyle.Track, 1f)
            .Sized(RingDiameter, RingDiameter);
        // The fill is a full disc of the track's size laid over it; it becomes a ring only once
        // the hole covers its middle. It starts at 0, in step with the "0%" label.
        var fill = UiParts
            .Image(ring.GameObject, "currentSkinToUnlockFill", ScreenStyle.Gold, 1f)
            .Sized(RingDiameter, RingDiameter);
        fill.FillMethod = UiFillMethod.Radial;
        fill.FillAmount = 0f;
        _ui.currentSkinToUnlockFill = fill;
        // Must come after both discs to cover them, and before the percentage so that the text
        // stays on top. Full alpha keeps the gold from showing through. The band left visible is
        // 34 / 2 = 17 units wide.
        UiParts
            .Image(ring.GameObject, "Hole", ScreenStyle.Panel.WithAlpha(255), 1f)
            .Sized(RingDiameter - 34, RingDiameter - 34);
        _ui.percentFillText = UiParts
            .Label(ring.GameObject, "percentFillText", "0%", 34f, ScreenStyle.Text)
            .Sized(RingDiameter, 50);
        UiParts
            .Label(panel.GameObject, "UnlockTitle", "NEW SKIN", ScreenStyle.Large, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .Aligned(UiHorizontalAlignment.Left)
            .At(80, 22)
            .Sized(340, 50);
        UiParts
            .Label(
                panel.GameObject,
                "UnlockHint",
                "EVERY WIN BRINGS IT CLOSER",
                ScreenStyle.Small,
                ScreenStyle.SoftText
            )
            .Aligned(UiHorizontalAlignment.Left)
            .At(80, -24)
            .Sized(340, 34);
    }

    /// <summary>The offers after a win; each starts hidden until the screen controller brings it in.</summary>
    void BuildRewardButtons(GameObject card)
    {
        // The group itself is not hidden, only its buttons. At -210, its rows at 30 and -48 land
        // at -180 and -258 in card units, the same heights the second stage uses directly on the
        // card.
        var rewards = UiParts.Group(card, "rewardsBackground").At(0, -210).Sized(600, 160);
        _ui.rewardsBackground = rewards.GameObject;
        var doubleCoin = Primary(rewards.GameObject, "doubleCoinButton", "×5 COINS", ScreenStyle.Go, 30, video: true);
        doubleCoin.OnClick += _ui.LookRewardVideoDoubleCoin;
        _ui.doubleCoinButton = doubleCoin.GameObject;
        // Takes the same place as the coin offer, just as "LOSE IT" takes that of "NO THANKS".
        // Only one of each pair can be shown at a time without overlapping.
        var pickUp = Primary(rewards.GameObject, "buttonPickup", "CLAIM SKIN", ScreenStyle.GoldDark, 30, video: true);
        pickUp.OnClick += _ui.LookRewardVideoGetSkin;
        _ui.buttonPickup = pickUp.GameObject;
        var noThanks = Secondary(rewards.GameObject, "noThanksButton", "NO THANKS", -48);
        noThanks.OnClick += _ui.NoThanksWin;
        _ui.noThanksButton = noThanks.GameObject;
        var loseIt = Secondary(rewards.GameObject, "loseItButton", "LOSE IT", -48);
        loseIt.OnClick += _ui.LoseItSkin;
        _ui.loseItButton = loseIt.GameObject;
        BuildBoostButtons(card);
    }

    /// <summary>The second stage: a fifth more of the skin ring for a video, or on to the next level.</summary>
    void BuildBoostButtons(GameObject card)
    {
        var boost = Primary(card, "get10PercentSkinButton", "+20% SKIN", ScreenStyle.GoldDark, -180, video: true);
        boost.OnClick += _ui.LookRewardVideoGet10Percent;
        _ui.get10PercentSkinButton = boost.GameObject;
        // On the line of the first stage's decline, beside the replay button.
        var noThanks10 = Secondary(card, "noThanks10Percent", "NO THANKS", -258);
        noThanks10.OnClick += _ui.NoThanks10Percent;
        _ui.noThanks10Percent = noThanks10.GameObject;
        // Shares its place with the boost offer and leads to the same Restart as the button of the
        // plain panel.
        var next = Primary(card, "continueNextLvlButton", "CONTINUE", ScreenStyle.Go, -180, video: false);
        next.OnClick += _ui.Restart;
        _ui.continueNextLvlButton = next.GameObject;
    }

    /// <summary>The first two levels: a word of encouragement and the way on.</summary>
    void BuildPlainWinPanel(GameObject card)
    {
        // Covers -250 to -10 in card units, over the skin block and the offers, so it is meant to
        // replace them and not to join them.
        var panel = UiParts.Group(card, "panelWinEmpty").At(0, -130).Sized(560, 240).Hidden();
        _ui.panelWinEmpty = panel.GameObject;
        UiParts
            .Label(
                panel.GameObject,
                "PlainWinMessage",
                "READY FOR THE NEXT ONE?",
                ScreenStyle.Body,
                ScreenStyle.SoftText
            )
            .At(0, 60)
            .Sized(540, 44);
        // Made without the Primary helper, which would hide the button itself; here hiding and
        // showing the panel is enough, and so the controller gets only the panel.
        var next = UiParts.Button(panel.GameObject, "continueButton", "CONTINUE", ScreenStyle.Go, PrimaryButton);
        next.At(0, -30);
        next.OnClick += _ui.Restart;
    }

    /// <summary>
    /// Returns the button hidden, so a caller has to hand it to something that will show it. `y`
    /// counts from the centre of `parent`, and `video` only adds the tag; the caller binds the
    /// click that plays the video.
    /// </summary>
    static UiButton Primary(GameObject parent, string name, string text, Rgba color, float y, bool video)
    {
        var button = UiParts.Button(parent, name, text, color, PrimaryButton).At(0, y).Hidden();
        if (video)
            VideoTag(button);
        return button;
    }

    /// <summary>
    /// Same contract as Primary, with a fixed colour and smaller text, and without a tag.
    /// </summary>
    static UiButton Secondary(GameObject parent, string name, string text, float y) =>
        UiParts.Button(parent, name, text, ScreenStyle.Sky, SecondaryButton, ScreenStyle.Body).At(0, y).Hidden();
}
