using Stillcut.Game.Core;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A figure the hero must not hurt. An enemy may threaten it (<see cref="enemyThreaten"/>, whose
/// <c>hostage</c> field points back here); when that enemy dies the hostage is saved. Whatever
/// kills a hostage loses the level.
/// </summary>
public sealed class Hostage : Component
{
    /// <summary>The enemy that threatens this hostage, or none.</summary>
    public EnnemyController? enemyThreaten;

    /// <summary>The hostage's cage; no behaviour reads it.</summary>
    public Jail? jail;

    /// <summary>The game controller, found in the scene at start.</summary>
    public GameManager? gm;

    /// <summary>Animation controller: bool "lookPlayer", int "happyIndice".</summary>
    public Animator? anim;

    /// <summary>Turning rate factor.</summary>
    public float speedRotation;

    /// <summary>No behaviour reads it.</summary>
    public float speedMovement;

    public bool isDie;

    /// <summary>The hostage faces the hero instead of its enemy.</summary>
    public bool lookPlayer;

    public bool isSave;

    /// <summary>What the hostage turns to face: the hero if <see cref="lookPlayer"/>, else its enemy, else none.</summary>
    public Transform? target;

    /// <summary>The sad emoji has been shown.</summary>
    public bool spawnFirstEmoji;

    /// <summary>An enemy was assigned when the hostage started.</summary>
    public bool threatByEnemy;

    /// <summary>Its enemy is dead: the happy emoji, the "hostage saved" pop-up once, a happy animation.</summary>
    public void Save() { }

    /// <summary>Killed by anything but a clean cut: it falls as a ragdoll and the level is lost.</summary>
    public void DieNotWithSlice() { }
}
