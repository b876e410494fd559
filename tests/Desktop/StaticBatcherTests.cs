/*
 * Runs a StaticBatcher over a row of boxes in a test engine and compares what would be drawn with
 * what should be. Field plays the renderer: Frame offers the active pieces and then rebuilds, and
 * DrawnCorners joins the batches' corners with those of the pieces outside them. A piece drawn
 * twice or left out changes the number of corners, and one drawn at an old pose changes their
 * positions. Pieces must stay unchanged for SettleFrames before a batch is expected, so the tests
 * run past that count before they change anything. The last test calls StaticBatch.Merge directly.
 */
using System.Numerics;
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Platform.Scene;

namespace Stillcut.Tests.Desktop;

/// <summary>
/// Still meshes are drawn merged, and whatever changes is drawn on its own again in the very
/// frame it changes: never twice, never missing, never at an old pose.
/// </summary>
public class StaticBatcherTests
{
    /// <summary>
    /// Owns the engine, so each test disposes the field. The batcher lives as long as the field and
    /// carries its count of still frames from one Frame call to the next.
    /// </summary>
    sealed class Field : IDisposable
    {
        public readonly Engine Engine = TestEngine.Create();
        public readonly StaticBatcher Batcher = new();
        public readonly List<MeshRenderer> Pieces = [];

        public Field(int pieces)
        {
            for (int i = 0; i < pieces; i++)
            {
                var go = Engine.CreateObject($"piece{i}");
                go.Transform.Position = new Vector3(i * 1.5f, 0.5f, 2);
                Pieces.Add(go.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(1f, Rgba.Grey)));
            }
        }

        /// <summary>One frame as the renderer runs it: every active renderer offered, then the batches rebuilt.</summary>
        public void Frame(int frames = 1)
        {
            for (int f = 0; f < frames; f++)
            {
                // A piece that is switched off is simply not offered in that frame. Rebuild has to
                // follow the offers, since the tests read the batches as they stand after it.
                foreach (var r in Pieces)
                    if (r.IsActiveAndEnabled)
                        Batcher.Offer(
                            r,
                            r.Mesh!,
                            r.Transform.LocalToWorld,
                            r.Mesh!.LocalBounds.Transformed(r.Transform.LocalToWorld)
                        );
                Batcher.Rebuild([]);
            }
        }

        /// <summary>Every piece's world corners as drawn this frame: from a batch, or alone.</summary>
        public List<Vector3> DrawnCorners()
        {
            // Batch positions are taken as they are because merging has already moved them into
            // world space; a piece drawn alone still needs its own matrix.
            var drawn = Batcher.Batches.SelectMany(b => b.Mesh.Positions.ToArray()).ToList();
            foreach (var r in Pieces)
                if (r.IsActiveAndEnabled && !Batcher.IsBatched(r))
                    drawn.AddRange(
                        r.Mesh!.Positions.ToArray().Select(p => Vector3.Transform(p, r.Transform.LocalToWorld))
                    );
            return drawn;
        }

        public List<Vector3> ExpectedCorners() =>
            [
                .. Pieces
                    .Where(r => r.IsActiveAndEnabled)
                    .SelectMany(r =>
                        r.Mesh!.Positions.ToArray().Select(p => Vector3.Transform(p, r.Transform.LocalToWorld))
                    ),
            ];

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void AStillSlabWiderThanTwoPatchesIsDrawnAlone()
    {
        using var field = new Field(3);
        // Stretched to 30 units, the slab is too wide to be merged, while its two neighbours still
        // share a batch.
        field.Pieces[2].Transform.LocalScale = new Vector3(30, 1, 4);

        field.Frame(StaticBatcher.SettleFrames + 1);

        Assert.Equal(2, Assert.Single(field.Batcher.Batches).MemberCount);
        Assert.False(field.Batcher.IsBatched(field.Pieces[2]));
        Assert.Equal(field.ExpectedCorners().Count, field.DrawnCorners().Count);
    }

    [Fact]
    public void StillPiecesAreDrawnByOneBatchOnceSettled()
    {
        using var field = new Field(4);

        // One frame short of settling there must be no batch yet; the two frames after it bring
        // the total to SettleFrames + 1.
        field.Frame(StaticBatcher.SettleFrames - 1);
        Assert.Empty(field.Batcher.Batches);

        field.Frame(2);
        var batch = Assert.Single(field.Batcher.Batches);
        Assert.Equal(4, batch.MemberCount);
        Assert.All(field.Pieces, r => Assert.True(field.Batcher.IsBatched(r)));
        Assert.Equal(field.ExpectedCorners().Order(Comparer), field.DrawnCorners().Order(Comparer));
    }

    /// <summary>
    /// The batch must shrink from four members to three in the single frame after the change. For a
    /// tint the corners stay where they were, so only IsBatched and MemberCount reveal it; a piece
    /// turned off leaves both corner lists.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("turned off")]
    [InlineData("new mesh")]
    [InlineData("tinted")]
    public void APieceThatChangesIsDrawnAloneInThatFrameAndTheBatchNoLongerHoldsIt(string change)
    {
        using var field = new Field(4);
        field.Frame(StaticBatcher.SettleFrames + 1);
        var piece = field.Pieces[1];

        switch (change)
        {
            case "moved":
                piece.Transform.Position += new Vector3(0, 0.3f, 0);
                break;
            case "turned off":
                piece.GameObject.SetActive(false);
                break;
            case "new mesh":
                piece.Mesh = Primitives.Sphere(0.5f, Rgba.Grey);
                break;
            case "tinted":
                piece.Tint = Rgba.Red;
                break;
        }
        field.Frame();

        Assert.False(field.Batcher.IsBatched(piece));
        Assert.Equal(3, Assert.Single(field.Batcher.Batches).MemberCount);
        Assert.Equal(field.ExpectedCorners().Order(Comparer), field.DrawnCorners().Order(Comparer));
    }

    [Fact]
    public void ATintIsFoldedIntoTheBatchColoursAndTheNormalsFollowTheTurn()
    {
        var mesh = Primitives.Box(1f, new Rgba(200, 100, 50));
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(3, 0, 0);

        var batch = StaticBatch.Merge([(mesh, turn, new Rgba(128, 255, 0))]);

        // Each channel is multiplied by the tint and divided by 255: 200 × 128 / 255 is 100 after
        // rounding, 100 × 255 / 255 stays 100, and 50 × 0 is 0.
        Assert.All(batch.Mesh.Colors.ToArray(), c => Assert.Equal(new Rgba(100, 100, 0), c));
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // TransformNormal ignores the translation, so only the quarter turn counts. Comparing
            // by index also requires Merge to keep the vertex order.
            var expected = Vector3.TransformNormal(mesh.Normals[i], turn);
            Assert.True(Vector3.Distance(expected, batch.Mesh.Normals[i]) < 1e-5f, $"normal {i}");
        }
    }

    /// <summary>
    /// Gives both corner lists one order, by x, then y, then z, since batched and lone pieces are
    /// listed in a different sequence. Rounding affects the sorting only; the assertion compares
    /// the vectors themselves.
    /// </summary>
    static readonly Comparer<Vector3> Comparer = Comparer<Vector3>.Create(
        (a, b) =>
            (MathF.Round(a.X, 4), MathF.Round(a.Y, 4), MathF.Round(a.Z, 4)).CompareTo(
                (MathF.Round(b.X, 4), MathF.Round(b.Y, 4), MathF.Round(b.Z, 4))
            )
    );
}
