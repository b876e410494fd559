using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Props;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// Moving pieces of a level: a platform that shuttles and carries the hero, a path of
/// waypoints, and a path follower that walks one, carrying an enemy at its point.
/// </summary>
public static class PlatformTemplates
{
    public const string MovingPlatform = "Props/MovingPlatform";
    public const string Path = "Props/Path";
    public const string Waypoint = "Props/Waypoint";
    public const string PathFollower = "Props/PathFollower";

    /// <summary>A platform's top is this wide and deep; its scale stretches it.</summary>
    public const float PlatformSize = 4f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(MovingPlatform, BuildMovingPlatform);
        templates.Register(Path, BuildPath);
        templates.Register(Waypoint, BuildWaypoint);
        templates.Register(PathFollower, BuildPathFollower);
    }

    // No body of its own: the hero rides it as its child, and a kinematic body would drag him
    // along by friction as well, twice as fast as it goes. The origin is the middle of its top
    // face, as the track's slabs are.
    static GameObject BuildMovingPlatform()
    {
        var root = new GameObject("MovingPlatform") { Tag = "Ground" };
        var look = PropTemplates.Part(
            root,
            "Slab",
            Primitives.Box(new Vector3(PlatformSize, 0.5f, PlatformSize), Tuning.PlatformColor),
            new Vector3(0, -0.25f, 0)
        );
        look.Tag = "Ground";
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(PlatformSize, 0.5f, PlatformSize);
            c.Center = new Vector3(0, -0.25f, 0);
        });
        root.AddComponent<MovingPlatform>(p => p.timeToGo = Tuning.PlatformLegSeconds);
        return root;
    }

    static GameObject BuildPath()
    {
        var root = new GameObject("Path");
        root.AddComponent<EditorPath>();
        return root;
    }

    // A small post marks each waypoint, so a level's route can be read in a screenshot. It is
    // one object: the path takes every object below it as a waypoint.
    static GameObject BuildWaypoint()
    {
        var root = new GameObject("Waypoint");
        var post = Primitives.Cylinder(0.12f, 0.3f, Tuning.PathPostColor, 6);
        root.AddComponent<MeshRenderer>(r => r.Mesh = MeshShapes.Transformed(post, MeshShapes.At(0, 0.15f, 0)));
        return root;
    }

    // A low cart that rolls along the path; the enemy it carries stands on its point.
    static GameObject BuildPathFollower()
    {
        var root = new GameObject("PathFollower");
        PropTemplates.Part(
            root,
            "Cart",
            Primitives.Box(new Vector3(1.4f, 0.3f, 1.4f), Tuning.PathPostColor),
            new Vector3(0, 0.15f, 0)
        );
        var point = new GameObject("PointToFollow");
        point.Transform.SetParent(root.Transform, keepWorldPose: false);
        point.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        root.AddComponent<MoveOnPath>(m =>
        {
            m.speed = Tuning.PathFollowerSpeed;
            m.pointToFollow = point.Transform;
        });
        return root;
    }
}
