using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Rendering;

/// <summary>
/// Draws a line through world-space points, as a band of <see cref="Width"/> metres turned
/// toward the camera. It draws while the component is enabled; a count below two draws nothing.
/// </summary>
public sealed class PolylineRenderer : Component
{
    readonly List<Vector3> _points = [];

    public float Width { get; set; } = 0.05f;

    public Rgba Color { get; set; } = Rgba.White;

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>How many points there are; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PointCount
    {
        get => _points.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < _points.Count)
                _points.RemoveRange(count, _points.Count - count);
            while (_points.Count < count)
                _points.Add(Vector3.Zero);
        }
    }

    public void SetPoint(int index, Vector3 point) => _points[index] = point;
}
