using System.Numerics;

namespace Stillcut.Platform.Mathematics;

/// <summary>Whether every component of a vector or rotation is a number (no NaN, no infinity).</summary>
public static class Finite
{
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(this Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
