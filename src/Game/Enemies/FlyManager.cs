using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A fly zone: the hero who walks into its volume gets the jetpack on his back, and an invisible
/// floor follows him at its own fixed height, so he runs on through the air. When he dies the
/// floor goes and he falls; the jetpack stays with him, no longer turning with him.
/// </summary>
public sealed class FlyManager : Component
{
    /// <summary>Editor: the flying prop put on the hero's back; may be absent.</summary>
    public GameObject? flyObject;

    /// <summary>Editor: the invisible floor that carries the hero; its height is fixed in the level.</summary>
    public GameObject? floorToMoveWithPlayer;

    public bool canFly;

    public PlayerController? playerToFollow;

    protected override void Start()
    {
        if (floorToMoveWithPlayer is null)
            LevelFault.Report(
                Log,
                this,
                nameof(floorToMoveWithPlayer),
                "a fly zone has no floor to carry the hero; it does nothing"
            );
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (floorToMoveWithPlayer is null || canFly)
            return;
        if (other.GetComponentInParent<PlayerController>() is not { } hero)
            return;
        playerToFollow = hero;
        StartFlyMode();
    }

    public void StartFlyMode()
    {
        canFly = true;
        floorToMoveWithPlayer?.SetActive(true);
    }

    protected override void Update()
    {
        if (floorToMoveWithPlayer is null)
            return;
        if (!canFly)
        {
            floorToMoveWithPlayer.SetActive(false);
            return;
        }
        if (playerToFollow is null)
            return;
        if (playerToFollow.isDie)
        {
            floorToMoveWithPlayer.SetActive(false);
            if (playerToFollow.jetpackAnchor is { } anchor && flyObject is not null)
                flyObject.Transform.Position = anchor.Position;
            return;
        }
        FollowHero(playerToFollow);
    }

    void FollowHero(PlayerController hero)
    {
        var floor = floorToMoveWithPlayer!.Transform;
        var at = hero.Transform.Position;
        floor.Position = at with { Y = floor.Position.Y };
        if (hero.jetpackAnchor is { } anchor && flyObject is not null)
            flyObject.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
    }
}
