/*
 * Checks that a polyline's points survive a change of count up to the shorter length, and that an
 * instantiated copy owns its points.
 */
using System.Numerics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Rendering;

public class PolylineRendererTests
{
    [Fact]
    public void ResizingKeepsTheFirstPointsAndACopyHasItsOwn()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var line = engine.CreateObject("Line").AddComponent<PolylineRenderer>(l => l.PointCount = 3);
        line.SetPoint(0, Vector3.UnitX);
        line.SetPoint(2, Vector3.UnitY);
        var copy = engine.Instantiate(line.GameObject).GetComponent<PolylineRenderer>()!;
        copy.SetPoint(0, Vector3.UnitZ);

        line.PointCount = 2;
        Assert.Equal([Vector3.UnitX, Vector3.Zero], line.Points);
        // Growing again fills with zeros; the UnitY point cut off by the shrink to 2 must not come
        // back.
        line.PointCount = 4;
        Assert.Equal([Vector3.UnitX, Vector3.Zero, Vector3.Zero, Vector3.Zero], line.Points);
        // A negative count is taken as zero instead of throwing.
        line.PointCount = -1;
        Assert.Empty(line.Points);
        Assert.Equal([Vector3.UnitZ, Vector3.Zero, Vector3.UnitY], copy.Points);
    }
}
