using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>
/// The cutting volume of one sword: a trigger along the blade whose up axis is the normal of
/// the cut. Whatever touches it makes the hero cut everything around the blade, at most once
/// every tenth of a second of game time, so a frozen world is never cut twice. A hostage and
/// the robot boss die at its touch, cut or not, even from a dead hero's hand.
/// </summary>
public sealed class SliceDetection : Component
{
    /// <summary>Game seconds a volume waits after a cut before the next touch cuts again.</summary>
    public const float DetectionGuardSeconds = 0.1f;

    static readonly Vector3 SwordPunch = new(0.5f);
    const float SwordPunchSeconds = 1f;

    /// <summary>The hero holding this sword; found among the volume's parents when it starts.</summary>
    public PlayerController? player;

    /// <summary>Game time of the last touch that was let through.</summary>
    public float lastTimeDetection;

    /// <summary>This volume's index in the hero's <c>cutPlane</c> and <c>rangeCut</c>.</summary>
    public int swordNumber;

    protected override void Start() => player = GetComponentInParent<PlayerController>();

    protected override void OnTriggerEnter(Collider other)
    {
        // A figure with no hero (the menu's) carries volumes too; they do nothing.
        if (player is null)
            return;
        if (Time.GameClock > lastTimeDetection + DetectionGuardSeconds)
        {
            if (!player.isDie)
                Cut(other);
            lastTimeDetection = Time.GameClock;
        }
        KillHostageOnContact(other);
        KillRobotOnContact(other);
    }

    void Cut(Collider other)
    {
        player!.Slice(swordNumber);
        PunchSword();
        SpawnSpark(other);
    }

    void PunchSword()
    {
        if (Transform.Parent is not { } sword)
            return;
        // A punch still swinging would be taken as the sword's size: end it first.
        Tweens.Kill(sword, complete: true);
        // The punch swells the cutting volume with the sword: it swings in physics steps, so
        // each step of a slow frame cuts with the volume as large as it is at that step.
        Tweens.PunchScale(sword, SwordPunch, SwordPunchSeconds).SetUpdateInPhysicsSteps();
    }

    void SpawnSpark(Collider other)
    {
        if (player!.gm?.hitParticleSword is not { } spark)
            return;
        var bounds = other.GameObject.GetComponent<Collider>() ?? other;
        Instantiate(spark, bounds.ClosestPointOnBounds(Transform.Position), spark.Transform.Rotation);
    }

    static void KillHostageOnContact(Collider other)
    {
        if (other.GetComponent<Hostage>() is { isDie: false } hostage)
            hostage.DieNotWithSlice();
    }

    static void KillRobotOnContact(Collider other)
    {
        if (other.GetComponentInParent<RobotController>() is { isDie: false } robot)
            robot.Die();
    }
}
