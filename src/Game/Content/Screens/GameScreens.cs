using Stillcut.Game.Ui;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

/// <summary>
/// The game scene's canvas, built in code: the main menu and its shop, the play screen's pop-ups,
/// the win screen, the lose screen and the pause screen, with the screen animator and its <see cref="ScreenAnimations"/>.
/// <see cref="Build"/> hands every part the screen controller works with to a
/// <see cref="UIManager"/> and binds the buttons to its operations.
/// </summary>
public sealed partial class GameScreens
{
    public const string CanvasName = "GameCanvas";

    readonly UIManager _ui;
    readonly GameObject _root;
    readonly ScreenAnimations _animations;

    GameScreens(UIManager ui)
    {
        _ui = ui;
        _root = new GameObject(CanvasName);
        _root.AddComponent<Canvas>().MinimumSize = ScreenStyle.SmallestCanvas;
        var animator = _root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        _animations = _root.AddComponent<ScreenAnimations>();
        _animations.animator = animator;
        ui.uiAnim = animator;
    }

    /// <summary>Builds the canvas, wires it into <paramref name="ui"/> and makes it live.</summary>
    public static Canvas Build(Engine engine, UIManager ui)
    {
        var screens = new GameScreens(ui);
        screens.BuildMainMenu();
        screens.BuildShop();
        screens.BuildPlayScreen();
        screens.BuildWinScreen();
        screens.BuildShopEndLvl();
        screens.BuildLoseScreen();
        screens.BuildChestReward();
        screens.BuildRatingPanel();
        screens.BuildBonusOffer();
        screens.BuildVillageScreens();
        screens.BuildSettingsScreen(screens.BuildPauseScreen());
        engine.Adopt(screens._root);
        return screens._root.GetComponent<Canvas>()!;
    }

    /// <summary>A full-screen layer the animations show and hide as one.</summary>
    UiElement Layer(string name) => UiParts.Group(_root, name).FillingParent();

    /// <summary>A card with a lighter rim, centred at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="parent"/>.</summary>
    static UiImage Card(GameObject parent, string name, float width, float height, float x = 0f, float y = 0f)
    {
        UiParts
            .Image(parent, name + "Rim", ScreenStyle.PanelRim, ScreenStyle.CardRoundness)
            .At(x, y)
            .Sized(width + 12, height + 12);
        return UiParts
            .Image(parent, name, ScreenStyle.CardFace, ScreenStyle.CardRoundness)
            .At(x, y)
            .Sized(width, height);
    }

    /// <summary>A ribbon across the top of a card, with a caption label named "<paramref name="name"/>Caption".</summary>
    static UiImage Ribbon(GameObject parent, string name, string caption, Rgba color, float width)
    {
        var ribbon = UiParts.Image(parent, name, color, 0.35f).Sized(width, 104);
        UiParts
            .Label(ribbon.GameObject, name + "Caption", caption, ScreenStyle.Title, ScreenStyle.Text)
            .Outlined(UiParts.Shade(color, 0.45f))
            .Sized(width - 24, 104);
        return ribbon;
    }

    /// <summary>The coin balance in a pill at the top left corner.</summary>
    static UiText MoneyPill(GameObject parent, string labelName)
    {
        var pill = UiParts
            .Image(parent, labelName + "Pill", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .Pinned(0f, 1f)
            .At(24, -24)
            .Sized(250, 64);
        UiParts.Coin(pill.GameObject, "Coin", 48).Pinned(0f, 0.5f).At(8, 0);
        return UiParts
            .Label(pill.GameObject, labelName, "", ScreenStyle.Large, ScreenStyle.Text)
            .Aligned(UiHorizontalAlignment.Left)
            .Shadowed()
            .Pinned(0f, 0.5f)
            .At(68, 0)
            .Sized(170, 56);
    }

    /// <summary>A small "AD" tag on the right end of a button that plays a video.</summary>
    static void VideoTag(UiButton button)
    {
        var tag = UiParts
            .Image(button.GameObject, "VideoTag", ScreenStyle.Ink.WithAlpha(200), ScreenStyle.PillRoundness)
            .Pinned(1f, 0.5f)
            .At(-14, 0)
            .Sized(52, 32);
        UiParts.Label(tag.GameObject, "VideoTagLabel", "AD", ScreenStyle.Small, ScreenStyle.Gold).Sized(52, 32);
    }
}
