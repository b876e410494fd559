using Stillcut.Game.Core;

namespace Stillcut.Game.Ads;

/// <summary>
/// One purpose of a rewarded video: the placement it is shown under, its flag on the game
/// controller and the controller's handler that pays it once watched to the end.
/// <see cref="InDispatchOrder"/> is the order the ads bridge looks for a set flag in.
/// </summary>
public sealed class RewardVideo
{
    public delegate ref bool FlagOf(GameManager gm);

    RewardVideo(string placement, FlagOf flag, Action<GameManager> pay)
    {
        Placement = placement;
        Flag = flag;
        Pay = pay;
    }

    public string Placement { get; }

    /// <summary>The purpose flag on the game controller, set while this video is pending.</summary>
    public FlagOf Flag { get; }

    /// <summary>The controller's handler that grants the reward.</summary>
    public Action<GameManager> Pay { get; }

    public static readonly RewardVideo GetSkin = new(
        "RVWinGetSkin",
        gm => ref gm.rvForGetSkin,
        gm => gm.RVGetSkinFinished()
    );
    public static readonly RewardVideo SkipLevel = new(
        "RVSkipLvl",
        gm => ref gm.rvForSkipLvl,
        gm => gm.RVSkipLvlFinished()
    );
    public static readonly RewardVideo DoubleCoin = new(
        "RVWinDoubleCoin",
        gm => ref gm.rvForDoubleCoin,
        gm => gm.RVDoubleCoinFinished()
    );
    public static readonly RewardVideo BuySkin = new(
        "RVGetSkinShop",
        gm => ref gm.rvBuySkin,
        gm => gm.RVBuySkinFinished()
    );
    public static readonly RewardVideo TenPercent = new(
        "RVWin10Percent",
        gm => ref gm.rvFor10Percent,
        gm => gm.RV10PercentFinished()
    );
    public static readonly RewardVideo FreeWeapon = new(
        "RVFreeWeapon",
        gm => ref gm.rvForFreeWeaponShop,
        gm => gm.RVFreeWeaponFinished()
    );
    public static readonly RewardVideo GetKeys = new(
        "RVGetKeys",
        gm => ref gm.rvForGetKeys,
        gm => gm.RVGetKeysFinished()
    );
    public static readonly RewardVideo UnlockFlag = new(
        "RVGetFlag",
        gm => ref gm.rvUnlockFlag,
        gm => gm.RVGetFlagFinished()
    );
    public static readonly RewardVideo RemainsBomb = new(
        "RVRemainsBomb",
        gm => ref gm.rvRemainsBomb,
        gm => gm.RVGetRemainsBombFinished()
    );
    public static readonly RewardVideo AttackNow = new(
        "RVAttackNow",
        gm => ref gm.rvAttackNow,
        gm => gm.RVGetAttackNowFinished()
    );
    public static readonly RewardVideo BuildNow = new(
        "RVBuildNow",
        gm => ref gm.rvBuildNow,
        gm => gm.RVGetBuildNowFinished()
    );
    public static readonly RewardVideo BonusLevel = new("RVBonusLvl", gm => ref gm.rvBl, gm => gm.RVGetBlFinished());

    /// <summary>All twelve, in the order the dispatch looks for a set flag.</summary>
    public static readonly IReadOnlyList<RewardVideo> InDispatchOrder =
    [
        GetSkin,
        SkipLevel,
        DoubleCoin,
        BuySkin,
        TenPercent,
        FreeWeapon,
        GetKeys,
        UnlockFlag,
        RemainsBomb,
        AttackNow,
        BuildNow,
        BonusLevel,
    ];

    /// <summary>The first purpose whose flag is set, in dispatch order; null when none is.</summary>
    public static RewardVideo? FirstRequestedBy(GameManager gm) => InDispatchOrder.FirstOrDefault(v => v.Flag(gm));

    public override string ToString() => Placement;
}
