using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stillcut.Platform.Physics;

/// <summary>
/// A collider's Jitter shape, centred on its own origin in the collider's axes, with where
/// that origin sits in the collider's scaled local space and the volume it weighs by.
/// </summary>
readonly record struct ShapeBuild(RigidBodyShape Shape, Vector3 Centre, float Volume);
