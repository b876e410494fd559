using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Meshes;

/// <summary>Cuts its own object through its centre in its first physics step, as a blade's contact would.</summary>
sealed class CutOnFixedStep : Component
{
    public SlicedHalves? halves;

    protected internal override void FixedUpdate()
    {
        if (halves is not null || !Engine.Exists(GameObject))
            return;
        var centre = Transform.Position;
        halves = SlicedHalves.Cut(Engine, GameObject, new Plane(Vector3.UnitX, -centre.X), Rgba.Red, layer: 9);
    }
}
