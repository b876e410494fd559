/*
 * Checks which objects hear of a trigger overlap, how often, and in what order. Recorders attached
 * to chosen objects write each callback as text, such as "Zone.TriggerEnter(Crate)", into one
 * shared journal list, and the tests count or compare those lines. Journals are cleared between
 * phases so that each assertion sees only the callbacks of the step under test. Overlaps change
 * only when physics steps, so frames must run after every move or removal.
 */
using System.Numerics;
using Stillcut.Platform.Physics;

namespace Stillcut.Tests.Platform.Physics;

public class TriggerTests
{
    [Fact]
    public void ABodyFallsThroughATriggerStaysInsideAsleepAndLeavesOnce()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Floor();
        // Centre 1 and height 2 make the zone span 0 to 2 in y, and -2 to 2 in x and z. The crate
        // starts above it and comes to rest inside it.
        var zone = engine.Block(new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true, name: "Zone");
        zone.Record(journal);
        // A static collider inside the zone: without a rigid body on either side nothing is heard.
        engine.Block(new Vector3(1.5f, 0.25f, 1.5f), new Vector3(0.5f, 0.5f, 0.5f), name: "Rock");
        var crate = engine.Crate(new Vector3(0, 4, 0));
        crate.Record(journal);

        engine.RunSeconds(4);

        Assert.True(crate.Body().IsSleeping);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f); // the trigger held nothing up
        Assert.Equal(1, journal.Count("Zone.TriggerEnter(Crate)"));
        Assert.Equal(1, journal.Count("Crate.TriggerEnter(Zone)"));
        Assert.Equal(0, journal.Count("Zone.TriggerExit(Crate)"));
        Assert.DoesNotContain(journal, e => e.Contains("Rock"));
        journal.Clear();
        engine.RunFrames(10);
        // One stay per frame, although the crate sleeps: sleeping must not end or silence an
        // overlap.
        Assert.Equal(10, journal.Count("Zone.TriggerStay(Crate)"));

        journal.Clear();
        // At x = 10 the crate is far beyond the zone's edge at 2. Moving the transform by hand has
        // to end the overlap just as falling out would.
        crate.Transform.Position = new Vector3(10, 0.5f, 0);
        engine.RunFrames(10);
        // The filter drops entries of other kinds, so the list must hold one exit for each side
        // and no further enter or stay.
        Assert.Equal(
            ["Zone.TriggerExit(Crate)", "Crate.TriggerExit(Zone)"],
            journal.Where(e => e.Contains("Trigger")).ToList()
        );
    }

    /// <summary>
    /// The trigger has no row for DestroyRigidbody, because the zone is a bare collider with no
    /// rigid body to lose.
    /// </summary>
    public static TheoryData<Removal, bool> TriggerRemovals =>
        new()
        {
            // how one side leaves, the side that leaves is the trigger
            { Removal.DestroyObject, false },
            { Removal.DeactivateObject, false },
            { Removal.DisableCollider, false },
            // Without its rigid body the crate is a static collider, and a static trigger overlaps it no more.
            { Removal.DestroyRigidbody, false },
            { Removal.DestroyObject, true },
            { Removal.DeactivateObject, true },
            { Removal.DisableCollider, true },
        };

    [Theory]
    [MemberData(nameof(TriggerRemovals))]
    public void RemovingOneSideOfATriggerOverlapGivesThePartnerOneExit(Removal removal, bool triggerLeaves)
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Floor();
        var zone = engine.Block(new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true, name: "Zone");
        var crate = engine.Crate(new Vector3(0, 0.5f, 0));
        var (leaving, staying) = triggerLeaves ? (zone, crate) : (crate, zone);
        // Only the side that stays is recorded: it has to be told, even when its partner no longer
        // exists.
        staying.Record(journal);
        engine.RunFrames(20);
        // Drops the enter and the stays of the first 20 frames, so what follows belongs to the
        // removal.
        journal.Clear();

        engine.Remove(leaving, removal);
        engine.RunFrames(10);

        string expected = $"{staying.Name}.TriggerExit({leaving.Name})";
        var triggers = journal.Where(e => e.Contains("Trigger")).ToList();
        // Destroy waits for the end of the frame, so the overlap may stay for one more step.
        Assert.Equal(expected, triggers.Last());
        Assert.Equal(1, triggers.Count(e => e == expected));
        // At most one late stay and then the exit; a longer list means the overlap outlived the
        // removal.
        Assert.True(triggers.Count <= 2, string.Join(", ", triggers));
    }

    [Fact]
    public void ATriggerOnAMovingBodyMeetsStaticCollidersAndOtherTriggers()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Block(new Vector3(3, 0, 0), Vector3.One, name: "Wall").Record(journal);
        engine.Block(new Vector3(6, 0, 0), Vector3.One, trigger: true, name: "Zone").Record(journal);
        var blade = engine.Block(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), trigger: true, name: "Blade");
        // Kinematic, so gravity leaves the blade alone and only the loop below moves it. The rigid
        // body is what lets it meet the static wall and the static zone.
        blade.AddComponent<Rigidbody>(r => r.IsKinematic = true);

        // The blade travels from x = 0 to 8.9 in steps of 0.1. With its half width of 0.25 it
        // overlaps the wall (2.5 to 3.5) between 2.25 and 3.75, and the zone (5.5 to 6.5) between
        // 5.25 and 6.75. It is clear of both in between and at the end, so each gives one enter
        // and one exit.
        for (int i = 0; i < 90; i++)
        {
            blade.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            engine.RunFrames(1);
        }

        Assert.Equal(
            [
                "Wall.TriggerEnter(Blade)",
                "Wall.TriggerExit(Blade)",
                "Zone.TriggerEnter(Blade)",
                "Zone.TriggerExit(Blade)",
            ],
            journal.Where(e => !e.Contains("Stay")).ToList()
        );
        Assert.Equal(0, blade.Transform.Position.Y);
    }
}
