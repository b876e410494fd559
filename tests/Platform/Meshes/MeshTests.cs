/*
 * Checks the rules a Mesh keeps about its own data: each change raises its version, its bounds
 * follow its positions, and inconsistent arrays are refused when it is built. It also checks how
 * an AxisAlignedBox is carried through a matrix. The tests share no state, since each builds its
 * own mesh or box.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Platform.Meshes;

public class MeshTests
{
    /// <summary>
    /// Going from the origin to +Y and then +X gives the cross product Y × X = −Z, so the winding
    /// agrees with the stored normals.
    /// </summary>
    static Mesh OneTriangle() =>
        new(
            [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Rgba.Red, Rgba.Red, Rgba.Red],
            [0, 1, 2]
        );

    [Fact]
    public void EveryChangeBumpsTheVersionAndTheBoundsFollowTheNewPositions()
    {
        var mesh = OneTriangle();
        int first = mesh.Version;

        mesh.SetColor(Rgba.Blue);
        int recoloured = mesh.Version;
        // The smallest and largest coordinate on each axis give the bounds: X from −2 to 0, Y from
        // 0 to 5, Z from 0 to 1.
        mesh.SetGeometry([new(-2, 0, 0), new(0, 5, 0), new(0, 0, 1)], new Vector3[3], new Rgba[3], [0, 1, 2]);

        Assert.True(recoloured > first);
        Assert.True(mesh.Version > recoloured);
        Assert.Equal(new AxisAlignedBox(new(-2, 0, 0), new(0, 5, 1)), mesh.LocalBounds);
    }

    /// <summary>
    /// Each row breaks one rule. With a single vertex the only valid index is 0, so 1 and −1 are
    /// both out of range, while [0, 0] is in range and fails only because its length is not a
    /// multiple of three.
    /// </summary>
    public static TheoryData<string, Action> BadData =>
        new()
        {
            { "missing normal", () => new Mesh([Vector3.Zero], [], [Rgba.Red], []) },
            { "missing colour", () => new Mesh([Vector3.Zero], [Vector3.UnitY], [], []) },
            { "half a triangle", () => new Mesh([Vector3.Zero], [Vector3.UnitY], [Rgba.Red], [0, 0]) },
            { "index past the end", () => new Mesh([Vector3.Zero], [Vector3.UnitY], [Rgba.Red], [0, 0, 1]) },
            { "negative index", () => new Mesh([Vector3.Zero], [Vector3.UnitY], [Rgba.Red], [0, 0, -1]) },
        };

    [Theory]
    [MemberData(nameof(BadData))]
    public void InconsistentDataIsRefused(string fault, Action make)
    {
        // Record.Exception returns null when nothing is thrown, which the message reports as
        // "accepted". The type test also lets subclasses such as ArgumentOutOfRangeException pass.
        var error = Record.Exception(make);

        Assert.True(error is ArgumentException, $"{fault}: {error?.GetType().Name ?? "accepted"}");
    }

    [Fact]
    public void ARotatedBoxHasTheBoundsOfItsTurnedCorners()
    {
        // The half extents (1, 1, 2) become (2, 1, 1) after a quarter turn about Y, and the move
        // by 10 then puts X between 8 and 12. The left matrix applies first; in the other order
        // the offset would be turned as well and end up on the Z axis.
        var box = AxisAlignedBox.FromCenterSize(Vector3.Zero, new Vector3(2, 2, 4));
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);

        var moved = box.Transformed(turn);

        Assert.True(Vector3.Distance(moved.Min, new Vector3(8, -1, -1)) < 1e-5f, $"{moved.Min}");
        Assert.True(Vector3.Distance(moved.Max, new Vector3(12, 1, 1)) < 1e-5f, $"{moved.Max}");
    }
}
