using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content.Screens;

/// <summary>
/// The look every screen shares: one palette, a handful of text sizes and the roundness of
/// panels, so that a new panel matches the others without anyone picking colours again.
/// Sizes are canvas units of the 1280 × 720 reference screen.
/// </summary>
static class ScreenStyle
{
    // ---- palette -------------------------------------------------------------------------

    /// <summary>Deep night blue of cards and pills.</summary>
    public static readonly Rgba Panel = Rgba.FromHex("#1B2440F2");

    /// <summary>A lighter rim drawn just outside a card.</summary>
    public static readonly Rgba PanelRim = Rgba.FromHex("#3A4A7AFF");

    /// <summary>
    /// A card's face: the night blue as it shows over the rim beneath it, made opaque, so
    /// nothing under a card is blended with what is beneath.
    /// </summary>
    public static readonly Rgba CardFace = Rgba.Lerp(PanelRim, Panel.WithAlpha(255), Panel.A / 255f);

    /// <summary>A pill over the scene: dark enough to carry white text on a bright sky.</summary>
    public static readonly Rgba Pill = Rgba.FromHex("#141A30C0");

    /// <summary>Dims the world behind the end-of-level screens.</summary>
    public static readonly Rgba Backdrop = Rgba.FromHex("#070A16B4");

    /// <summary>Dims the world behind a loss only a little, so the player sees what happened.</summary>
    public static readonly Rgba LightBackdrop = Rgba.FromHex("#070A1650");

    public static readonly Rgba Track = Rgba.FromHex("#2B3556FF");

    /// <summary>
    /// The face of a button that matters less than the offers beside it (replay, skip, tabs,
    /// settings controls): quiet, yet lighter than the card so it still reads as a button.
    /// </summary>
    public static readonly Rgba QuietButton = Rgba.FromHex("#46548AFF");
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba SoftText = Rgba.FromHex("#B9C3E6FF");
    public static readonly Rgba Ink = Rgba.FromHex("#0B0F1EFF");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83DFF");
    public static readonly Rgba GoldDark = Rgba.FromHex("#B7780EFF");
    public static readonly Rgba Go = Rgba.FromHex("#3DD66BFF");
    public static readonly Rgba Danger = Rgba.FromHex("#FF4D5EFF");
    public static readonly Rgba Sky = Rgba.FromHex("#3EC7FFFF");
    public static readonly Rgba Fever = Rgba.FromHex("#FF7A1AFF");
    public static readonly Rgba Neutral = Rgba.FromHex("#D7DCEBFF");

    // ---- text sizes ----------------------------------------------------------------------

    /// <summary>Pop-ups and end-of-level titles: read in a glance from across the room.</summary>
    public const float Headline = 76f;
    public const float Title = 54f;
    public const float Large = 40f;
    public const float Body = 30f;
    public const float Small = 22f;

    // ---- fitting the window ----------------------------------------------------------------

    /// <summary>
    /// Canvas units every window holds at the least: the widest card (the win card, 660) and the
    /// reference height, with a margin. A narrower or lower window shrinks the screens instead
    /// of cutting them.
    /// </summary>
    public static readonly Vector2 SmallestCanvas = new(720, 720);

    // ---- shapes --------------------------------------------------------------------------

    public const float CardRoundness = 0.12f;
    public const float PillRoundness = 1f;
    public const float ButtonRoundness = 0.45f;
}
