using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// An enemy whose cuttable body is a separate object, the billet, glued to an anchor inside it
/// by <see cref="BilletFollow"/>. Nothing but cutting the billet kills it: projectiles, traps and
/// the hero's body only act on <see cref="EnnemyController"/>. Its projectiles carry no
/// launcher, so its plain missiles pass through other enemies and its shurikens kill them.
/// </summary>
public sealed class BilletEnnemy : EnemyBehaviour
{
    /// <summary>Editor; no behaviour reads it.</summary>
    public bool punchFloorMode;

    protected override EnnemyController? Launcher => null;

    protected override void PrepareOwnKind() { }

    protected override void RunOwnKindStep() { }

    /// <summary>The billet was cut: the weapon and props fall, one kill, and the enemy vanishes at once.</summary>
    public void DieSliceBillet()
    {
        if (anim is not null)
            anim.Enabled = false;
        isDie = true;
        gm?.uiManager?.PlayBonus();
        FallWeapon();
        Destroy(GameObject);
    }
}
