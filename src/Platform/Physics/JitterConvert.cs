using System.Numerics;
using Jitter2.LinearMath;

namespace Stillcut.Platform.Physics;

/// <summary>
/// The one place where engine maths meets Jitter maths. Both libraries use the same quaternion
/// convention (x, y, z, w; v' = q v q*), so the conversions are plain copies.
/// </summary>
static class JitterConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>A symmetric 3 × 3 tensor applied to a vector.</summary>
    public static Vector3 Apply(this JSymmetricMatrix m, Vector3 v) =>
        new(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z
        );
}
