/*
 * Checks how transforms combine down a hierarchy, how yaw and Euler angles convert, and how
 * component searches walk parents and children. The objects are built directly and no engine is
 * created, so results come from the scene classes alone. Vectors are compared through AssertNear,
 * because rotations leave small rounding errors.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

public class TransformTests
{
    [Fact]
    public void AChildFollowsItsParentsPositionRotationAndScale()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Rotations.Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Scaled to (0, 0, 2), turned to (2, 0, 0), then moved by the parent's (5, 0, 0), this
        // gives (7, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +Z toward +X; the parent's scale doubles the offset.
        AssertNear(new Vector3(7, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsEitherTheWorldPoseOrTheLocalValues(bool keepWorldPose)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        parent.Transform.Rotation = Rotations.Yaw(45);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, keepWorldPose);

        if (keepWorldPose)
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
            // The child was never turned, so its world rotation must stay at identity although its
            // new parent is yawed by 45 degrees.
            Assert.True(Rotations.Angle(Quaternion.Identity, child.Transform.Rotation) < 0.01f);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            // The same numbers now count from the parent, so the child's world position must agree
            // with what TransformPoint gives.
            AssertNear(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), child.Transform.Position);
        }
    }

    [Fact]
    public void MovingAParentMovesTheCachedWorldPoseOfItsGrandchildren()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        b.Transform.SetParent(a.Transform, false);
        c.Transform.SetParent(b.Transform, false);
        c.Transform.LocalPosition = Vector3.UnitZ;
        // Reads the world position before the move, so a value cached here and not refreshed would
        // show up as a stale result below.
        _ = c.Transform.Position;

        a.Transform.Position = new Vector3(0, 3, 0);

        AssertNear(new Vector3(0, 3, 1), c.Transform.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeTheChildOfItsOwnDescendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // b already hangs under a, so accepting this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(90, 1, 0, 0)]
    [InlineData(-90, -1, 0, 0)]
    [InlineData(180, 0, 0, -1)]
    public void YawTurnsForwardTowardRight(float yaw, float x, float y, float z)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(yaw));
        AssertNear(new Vector3(x, y, z), forward);
        // Both sides are wrapped so that -90 and 270 count as the same heading; they are compared
        // to three decimals.
        Assert.Equal(Rotations.Wrap360(yaw), Rotations.Wrap360(Rotations.Heading(forward)), 3);
        AssertNear(forward, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(forward)));
    }

    [Fact]
    public void EulerAnglesRoundTrip()
    {
        var angles = new Vector3(20, 130, 10);
        var back = Rotations.ToEuler(Rotations.Euler(angles));
        // The trip through a quaternion loses some precision, hence a wider tolerance than the
        // default.
        AssertNear(angles, back, 1e-2f);
    }

    [Fact]
    public void FindingComponentsLooksUpAndDownTheHierarchy()
    {
        var root = new GameObject("root");
        root.AddComponent<Tagged>();
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var deep = leaf.AddComponent<Tagged>();
        // With only the leaf inactive, the searches below from mid differ just by includeInactive.
        leaf.SetActive(false);

        // mid carries no Tagged, so the search has to climb to root.
        Assert.Same(root.GetComponent<Tagged>(), mid.GetComponentInParent<Tagged>());
        Assert.Same(root.GetComponent<Tagged>(), root.GetComponentInChildren<Tagged>());
        Assert.Null(mid.GetComponentInChildren<Tagged>());
        Assert.Same(deep, mid.GetComponentInChildren<Tagged>(includeInactive: true));
        // Counts root's own component as well as the one on the inactive leaf.
        Assert.Equal(2, root.GetComponentsInChildren<Tagged>(includeInactive: true).Count);
    }

    /// <summary>
    /// Compares by distance, not per axis; a NaN in either vector fails too, since no comparison
    /// with NaN is true.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    sealed class Tagged : Component;
}
