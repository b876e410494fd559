using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// A path of waypoints, in order. The level lists them in <see cref="path_objs"/> (as collected
/// by <see cref="CollectWaypoints"/> when the level was made); the running game only reads them.
/// </summary>
public sealed class EditorPath : Component
{
    /// <summary>Colour of the path where it is drawn for the level's author.</summary>
    public Rgba rayColor = new(255, 0, 0);

    public List<Transform> path_objs = [];

    /// <summary>Scratch list while the waypoints are collected.</summary>
    public List<Transform> theArray = [];

    /// <summary>The waypoints are the path object's descendants, depth first, the object itself left out.</summary>
    public void CollectWaypoints()
    {
        theArray = [.. GameObject.SelfAndDescendants().Skip(1).Select(go => go.Transform)];
        path_objs = [.. theArray];
    }
}
