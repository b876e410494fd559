using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// Moves its object along a path on the game clock, looping from the last waypoint back to the
/// first, and may drag a standard enemy along with it until that enemy dies.
/// </summary>
public sealed class MoveOnPath : Component
{
    public EditorPath? pathToFollow;
    public int currentWaypointId;

    /// <summary>Units per second of game time.</summary>
    public float speed;

    /// <summary>A waypoint this close counts as reached.</summary>
    public float reachDistance = 1f;

    public float rotationSpeed = 5f;
    public EnnemyController? ennemyFollowing;

    /// <summary>Where the dragged enemy is held.</summary>
    public Transform? pointToFollow;

    public Vector3 lastPos;
    public Vector3 currentPos;

    protected override void Start() => lastPos = Transform.Position;

    protected override void Update()
    {
        // A missing or empty path leaves the object where it is.
        if (Waypoint() is { } waypoint)
            FollowPath(waypoint.Position);
        DragEnemy();
    }

    Transform? Waypoint()
    {
        if (pathToFollow is null || pathToFollow.path_objs.Count == 0)
            return null;
        if (currentWaypointId < 0 || currentWaypointId >= pathToFollow.path_objs.Count)
            currentWaypointId = 0;
        var waypoint = pathToFollow.path_objs[currentWaypointId];
        return Exists(waypoint) ? waypoint : null;
    }

    void FollowPath(Vector3 waypoint)
    {
        float distance = Vector3.Distance(waypoint, Transform.Position);
        Transform.Position = MoveTowards(Transform.Position, waypoint, speed * Time.DeltaTime);
        TurnToward(waypoint);
        if (distance <= reachDistance)
            currentWaypointId = (currentWaypointId + 1) % pathToFollow!.path_objs.Count;
    }

    void TurnToward(Vector3 waypoint)
    {
        var ahead = waypoint - Transform.Position;
        if (ahead.LengthSquared() < 1e-8f)
            return;
        float t = Math.Clamp(Time.DeltaTime * rotationSpeed, 0, 1);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(ahead), t);
    }

    void DragEnemy()
    {
        if (ennemyFollowing is { isDie: false } enemy && Exists(enemy) && pointToFollow is not null)
            enemy.Transform.Position = pointToFollow.Position;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= maxStep || length < 1e-6f ? to : from + gap / length * maxStep;
    }
}
