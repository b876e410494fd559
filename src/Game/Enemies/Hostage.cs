using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A figure the hero must not hurt. An enemy may threaten it (<see cref="enemyThreaten"/>, whose
/// <c>hostage</c> field points back here); when that enemy dies or is cut away the hostage is
/// saved. Whatever kills a hostage — the sword, a shot, a falling body — loses the level.
/// </summary>
/// <remarks>
/// Its template carries a rigid body and a collider on its own object and the ragdoll's rigid
/// bodies on its children; the emojis are the game controller's <c>emojiSad</c> and
/// <c>emojiHappy</c>. It turns on the frame's scaled time, so it stands still with the hero.
/// </remarks>
public sealed class Hostage : Component
{
    /// <summary>The sad emoji shows the first time the hero comes closer than this.</summary>
    public const float SadEmojiDistance = 40f;

    /// <summary>Emojis pop up this high above the hostage's feet.</summary>
    public const float EmojiHeight = 4f;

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

    protected override void Start()
    {
        gm = FindFirst<GameManager>();
        isSave = false;
        target =
            lookPlayer ? gm?.currentPlayer?.Transform
            : Exists(enemyThreaten) ? enemyThreaten!.Transform
            : null;
        threatByEnemy = Exists(enemyThreaten);
        anim?.SetBool("lookPlayer", lookPlayer);
    }

    protected override void Update()
    {
        if (isDie)
            return;
        ShowSadEmojiWhenTheHeroComesNear();
        FaceTarget();
        SaveWhenTheEnemyIsGone();
    }

    /// <summary>A hostage killed by the sword's cut is destroyed rather than left as a ragdoll.</summary>
    protected override void OnDestroy()
    {
        StartHostageKilled();
        isDie = true;
    }

    /// <summary>Its enemy is dead: the "hostage saved" pop-up once, the happy emoji, a happy animation.</summary>
    public void Save()
    {
        if (!isSave)
            gm?.HostageSaved();
        isSave = true;
        SpawnEmoji(gm?.emojiHappy);
        anim?.SetInteger("happyIndice", Random.Range(1, 3));
    }

    /// <summary>Killed by anything but a clean cut: it falls as a ragdoll and the level is lost.</summary>
    public void DieNotWithSlice()
    {
        if (anim is not null)
            anim.Enabled = false;
        isDie = true;
        foreach (var body in GetComponentsInChildren<Rigidbody>(includeInactive: true))
            body.IsKinematic = false;
        Destroy(GetComponent<Rigidbody>());
        Destroy(GetComponent<Collider>());
        StartHostageKilled();
    }

    void ShowSadEmojiWhenTheHeroComesNear()
    {
        if (spawnFirstEmoji || gm is not { gameStart: true, currentPlayer: { } hero } || !Exists(hero))
            return;
        if (Vector3.Distance(Transform.Position, hero.Transform.Position) >= SadEmojiDistance)
            return;
        SpawnEmoji(gm.emojiSad);
        spawnFirstEmoji = true;
    }

    /// <summary>Turns about the vertical axis only, toward the target at the hostage's own height.</summary>
    void FaceTarget()
    {
        if (!Exists(target))
            return;
        var toTarget = target!.Position - Transform.Position;
        toTarget.Y = 0;
        if (toTarget.LengthSquared() < 1e-8f)
            return;
        float fraction = Math.Clamp(Time.DeltaTime * speedRotation, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), fraction);
    }

    // A cut enemy is destroyed rather than left dead, and that saves the hostage just the same.
    void SaveWhenTheEnemyIsGone()
    {
        if (isSave)
            return;
        bool enemyDead = Exists(enemyThreaten) && enemyThreaten!.isDie;
        bool enemyGone = !Exists(enemyThreaten) && threatByEnemy;
        if (enemyDead || enemyGone)
            Save();
    }

    void SpawnEmoji(GameObject[]? templates)
    {
        if (templates is not { Length: > 0 })
            return;
        var emoji = templates[Random.Range(0, templates.Length)];
        Instantiate(emoji, Transform.Position + new Vector3(0, EmojiHeight, 0), emoji.Transform.Rotation);
    }

    void StartHostageKilled()
    {
        if (Exists(gm) && !gm!.gameLose)
            gm.HostageKilled();
    }
}
