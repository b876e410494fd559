using System.Numerics;

namespace Stillcut.Tests.Behaviour;

/// <summary>
/// Points on the ground (x, z) a player steers through in order, the stick held full toward
/// the next one: straight up the track and round its bends. The last point is run at for good.
/// </summary>
sealed class Route(params Vector2[] points)
{
    /// <summary>Within this of a point the hero has passed it.</summary>
    const float Reached = 1.5f;

    int _next;

    /// <summary>The point the hero runs at now.</summary>
    public Vector2 Toward => points[_next];

    public static Route Of(float[] xz) =>
        new([.. Enumerable.Range(0, xz.Length / 2).Select(i => new Vector2(xz[2 * i], xz[2 * i + 1]))]);

    /// <summary>Holds the stick toward the next point for the coming frame.</summary>
    public void Steer(TestGame game)
    {
        var way = WayFrom(game.Hero.Transform.Position);
        game.Steer(way.X, way.Y);
    }

    /// <summary>The stick's direction toward the next point from where the hero stands.</summary>
    public Vector2 WayFrom(Vector3 at)
    {
        var toPoint = points[_next] - new Vector2(at.X, at.Z);
        if (toPoint.Length() < Reached && _next + 1 < points.Length)
            toPoint = points[++_next] - new Vector2(at.X, at.Z);
        return Vector2.Normalize(toPoint);
    }
}
