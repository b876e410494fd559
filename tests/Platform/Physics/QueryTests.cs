/*
 * Checks rays and overlap queries against colliders at known places: which ones are found, in what
 * order, and how layer masks and the trigger choice narrow the result. Most cases run on the same
 * corridor of three boxes, built anew for each test, so the expected distances all follow from its
 * layout. The queries run without a frame before them, so colliders must be visible as soon as
 * they are adopted.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

public class QueryTests
{
    /// <summary>Along +Z from the origin: a trigger at z 2 (layer 1), a box at z 5 (layer 1), a box at z 10 (layer 2).</summary>
    static Engine Corridor()
    {
        var engine = PhysicsScene.Create();
        // Each box is 1 m deep, so its front face lies half a metre before its centre: at 1.5, 4.5
        // and 9.5.
        engine.Block(new Vector3(0, 0, 2), Vector3.One, trigger: true, layer: 1, name: "Mist");
        engine.Block(new Vector3(0, 0, 5), Vector3.One, layer: 1, name: "Near");
        engine.Block(new Vector3(0, 0, 10), Vector3.One, layer: 2, name: "Far");
        return engine;
    }

    /// <summary>
    /// A mask holds one bit per layer, so 1 &lt;&lt; 2 leaves only the far box and 1 &lt;&lt; 3
    /// matches nothing here. A reach of 4 m ends short of the near box's face at 4.5.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, false, 100f, "Near", 4.5f)]
    [InlineData(LayerMask.All, true, 100f, "Mist", 1.5f)]
    [InlineData(1 << 2, false, 100f, "Far", 9.5f)]
    [InlineData(LayerMask.All, false, 4f, null, 0f)]
    [InlineData(1 << 3, true, 100f, null, 0f)]
    public void ARayFindsTheNearestColliderItsMaskAndTriggerChoiceAllow(
        int mask,
        bool hitTriggers,
        float maxDistance,
        string? expected,
        float distance
    )
    {
        using var engine = Corridor();

        // The direction has length 3, yet the distance must come out in metres: 4.5 for the near
        // box, not 4.5 / 3 = 1.5.
        bool hit = engine.Physics.Raycast(
            Vector3.Zero,
            Vector3.UnitZ * 3,
            maxDistance,
            out var found,
            mask,
            hitTriggers
        );

        Assert.Equal(expected is not null, hit);
        // After a miss there is no hit to compare.
        if (expected is null)
            return;
        Assert.Equal(expected, found.GameObject.Name);
        Assert.Equal(distance, found.Distance, 4);
        Assert.Equal(new Vector3(0, 0, distance), found.Point);
        Assert.Equal(-Vector3.UnitZ, found.Normal);
    }

    [Theory]
    [InlineData(false, new[] { "Near", "Far" })]
    [InlineData(true, new[] { "Mist", "Near", "Far" })]
    public void RaycastAllListsEveryHitNearestFirst(bool hitTriggers, string[] expected)
    {
        using var engine = Corridor();

        var hits = engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50, LayerMask.All, hitTriggers);

        Assert.Equal(expected, hits.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// The sphere spans z 1.5 to 10.5 and so reaches into all three boxes; what drops out is due to
    /// the mask or the trigger choice. The plain box spans z 5 to 7 and the turned one 4.5 to 10.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", LayerMask.All, false, new[] { "Near", "Far" })]
    [InlineData("sphere", LayerMask.All, true, new[] { "Mist", "Near", "Far" })]
    [InlineData("sphere", 1 << 1, true, new[] { "Mist", "Near" })]
    [InlineData("box", LayerMask.All, false, new[] { "Near" })]
    [InlineData("turned box", LayerMask.All, false, new[] { "Near", "Far" })]
    public void OverlapsReturnEachColliderOnceWithinTheirMask(string query, int mask, bool triggers, string[] expected)
    {
        using var engine = Corridor();
        var physics = engine.Physics;

        var found = query switch
        {
            "sphere" => physics.OverlapSphere(new Vector3(0, 0, 6), 4.5f, mask, triggers),
            // 2 m deep along Z: reaches only the near box ...
            "box" => physics.OverlapBox(
                new Vector3(0, 0, 6),
                new Vector3(3, 0.5f, 1),
                Quaternion.Identity,
                mask,
                triggers
            ),
            // ... turned a quarter about Y it is 6 m deep: from z 7.5 it reaches both boxes.
            _ => physics.OverlapBox(
                new Vector3(0, 0, 7.5f),
                new Vector3(3, 0.5f, 1),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
                mask,
                triggers
            ),
        };

        // Compares the order too, so the colliders must come back in the order of the expected
        // array.
        Assert.Equal(expected, found.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void QueriesSeeCollidersEnabledThisFrameAndForgetDestroyedOnes()
    {
        using var engine = Corridor();
        var near = engine.FindObject("Near")!;
        // Its front face is at 2.5, before the near box, and no frame runs before the ray is cast.
        var late = engine.Block(new Vector3(0, 0, 3), Vector3.One, name: "Late");

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, out var hit));
        Assert.Equal("Late", hit.GameObject.Name);

        engine.Destroy(late);
        near.GetComponent<BoxCollider>()!.Enabled = false;
        // The destroyed object leaves by the end of this frame. With the near box disabled as
        // well, the ray goes on to the far one; the default arguments pass over the trigger.
        engine.RunFrames(1);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, out hit));
        Assert.Equal("Far", hit.GameObject.Name);
    }
}
