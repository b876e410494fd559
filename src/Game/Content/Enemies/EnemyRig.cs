using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Enemies;

/// <summary>A built enemy figure and the parts its kind hangs weapons and props on.</summary>
public sealed record EnemyRig(
    GameObject Root,
    EnemyBehaviour Controller,
    Transform Chest,
    Transform LeftHand,
    Transform RightHand,
    EnemyLook Look
);
