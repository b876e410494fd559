namespace Stillcut.Game.Core;

/// <summary>The screens a win can lead to first.</summary>
public enum WinScreen
{
    /// <summary>The one-time request to rate the game.</summary>
    RateApp,

    /// <summary>The end-of-level weapon shop of a shop level.</summary>
    ShopEndLvl,

    /// <summary>The chest room, with three stored keys.</summary>
    ChestReward,

    /// <summary>The win screen itself.</summary>
    WinUI,

    /// <summary>The hammer screen, after hammers were picked up.</summary>
    WinBuild,
}
