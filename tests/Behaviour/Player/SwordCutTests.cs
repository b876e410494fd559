/*
 * Puts props, enemies and projectiles around the hero's blade in a SwordScene, runs a few frames
 * and checks what was cut, what became of the halves and who died. A successful cut destroys the
 * object and leaves a lower and an upper half, found by the name of the object, and adds one to
 * the hero's cuts. Two rules shape the set-ups: something must touch the blade's volume to set off
 * a cut, and a second cut has to wait out a short guard in game time.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Props;

namespace Stillcut.Tests.Behaviour.Player;

public class SwordCutTests
{
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.15f, true)]
    public void ASecondTouchWithinATenthOfASecondOfGameTimeCutsNothing(float gap, bool secondIsCut)
    {
        using var scene = new SwordScene();
        scene.BoxAcrossTheCut("First");
        scene.RunFrames(3);
        Assert.Equal(1, scene.Hero.cuts);

        // Takes off two of the three frames already run, which passed after the first touch. A gap
        // of 0.05 leaves about one frame to wait and 0.15 leaves about seven.
        scene.RunSeconds(gap - 2 * SwordScene.FrameSeconds);
        var second = scene.Box("Second", SwordScene.BladeAt + new Vector3(0, 0, -0.4f));
        scene.RunFrames(3);

        // A cut object no longer exists, so its being gone and its lower half being there must
        // agree.
        Assert.Equal(secondIsCut, !Component.Exists(second));
        Assert.Equal(secondIsCut, scene.LowerHalf("Second") is not null);
    }

    [Fact]
    public void WhileTheWorldIsFrozenTheGuardWaitsOnGameTimeNotRealTime()
    {
        using var scene = new SwordScene();
        scene.BoxAcrossTheCut("First");
        scene.RunFrames(3);

        scene.Engine.Time.TimeScale = 0;
        var second = scene.Box("Second", SwordScene.BladeAt + new Vector3(0, 0, -0.4f));
        scene.RunSeconds(2f);
        Assert.True(Component.Exists(second));
        scene.Engine.Time.TimeScale = 1;
        // Three frames are 0.05 s of game time, still inside the guard of a tenth. A guard on real
        // time would have run out during the two frozen seconds and let the second box be cut.
        scene.RunFrames(3);

        Assert.True(Component.Exists(second), "two real seconds passed, but hardly any game time");
        Assert.Equal(1, scene.Hero.cuts);
    }

    /// <summary>What lies in the cutting box, and whether the sword cuts it.</summary>
    public static TheoryData<string, int, bool, float, bool> InTheBox =>
        new()
        {
            { "a cuttable prop across the cut", Tuning.CuttableLayer, true, 0f, true },
            { "a mesh on the default layer", Tuning.DefaultLayer, true, 0f, true },
            { "a half of an earlier cut", Tuning.HalvesLayer, true, 0f, true },
            { "a collider with no mesh of its own", Tuning.CuttableLayer, false, 0f, false },
            { "a prop wholly above the cut", Tuning.CuttableLayer, true, 0.42f, false },
            { "something on the hero's layer", Tuning.PlayerLayer, true, 0f, false },
            { "a dropped weapon", Tuning.DroppedLayer, true, 0f, false },
        };

    /// <summary>
    /// The toucher sets off the cut in each row, so a row tests only whether the thing itself is
    /// accepted. Having no mesh, the toucher is not cut and does not add to the count.
    /// </summary>
    [Theory]
    [MemberData(nameof(InTheBox))]
    public void OnlyMeshesOfTheCuttableLayersThatThePlaneCrossesAreCut(
        string what,
        int layer,
        bool mesh,
        float raise,
        bool cut
    )
    {
        using var scene = new SwordScene();
        // A shallow box touching the volume: raised, it lies wholly above the plane of the cut.
        var thing = scene.Box(
            "Thing",
            SwordScene.BladeAt + new Vector3(0, raise, 0.3f),
            new Vector3(0.8f, 0.7f, 0.6f),
            layer,
            mesh
        );
        // Something of a layer the sword does not touch still has to touch the volume to set off a cut.
        scene.Box(
            "Toucher",
            SwordScene.BladeAt + new Vector3(0, 0, -0.15f),
            new Vector3(0.2f),
            Tuning.CuttableLayer,
            mesh: false
        );
        scene.RunFrames(3);

        // A thing that is cut must be gone and one that is not must remain, so the two flags have
        // to differ.
        Assert.True(cut != Component.Exists(thing), what);
        Assert.Equal(cut ? 1 : 0, scene.Hero.cuts);
        if (!cut)
            return;
        foreach (var half in new[] { scene.LowerHalf("Thing")!, scene.UpperHalf("Thing")! })
        {
            Assert.Equal(9, half.Layer);
            Assert.True(half.GetComponent<Rigidbody>()!.Interpolation);
            Assert.NotEmpty(half.GetComponent<ConvexCollider>()!.Points);
            // The box has no cut colour of its own, so the new faces take the hero's.
            Assert.Contains(SwordScene.HeroCutColour, half.GetComponent<MeshRenderer>()!.Mesh!.Colors.ToArray());
        }
        // The lower half lies under the cut and the upper half over it, and each is thrown away from the hero.
        Assert.True(Bounds(scene.LowerHalf("Thing")!).Max.Y <= SwordScene.CutHeight + 0.01f);
        Assert.True(Bounds(scene.UpperHalf("Thing")!).Min.Y >= SwordScene.CutHeight - 0.01f);
        scene.RunFrames(2);
        Assert.True(scene.UpperHalf("Thing")!.GetComponent<Rigidbody>()!.Velocity.Z > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHalfIsCutAgainKeepingItsColoursAndItsObjectsCutColour(bool marked)
    {
        using var scene = new SwordScene();
        var crate = scene.BoxAcrossTheCut("Crate");
        if (marked)
            crate.AddComponent<SetMaterialWhenCut>(m => m.matCut = SliceMarkerTests.Ruby);
        scene.RunFrames(3);
        var upper = scene.UpperHalf("Crate")!;

        // Waits out the guard of a tenth of a second, which would otherwise block the second cut.
        scene.RunSeconds(0.2f);
        // Back where it was cut, a little lower and held still: the plane now crosses the half.
        upper.GetComponent<Rigidbody>()!.IsKinematic = true;
        upper.Transform.SetPositionAndRotation(SwordScene.BladeAt + new Vector3(0, -0.2f, 0.4f), Quaternion.Identity);
        scene.RunFrames(3);

        Assert.Equal(2, scene.Hero.cuts);
        Assert.False(Component.Exists(upper));
        var cutColour = marked ? SliceMarkerTests.Ruby : SwordScene.HeroCutColour;
        // The upper half is called "Crate (upper)", and cutting it again adds to that name, so the
        // quarters are looked up under it.
        foreach (var quarter in new[] { scene.LowerHalf("Crate (upper)")!, scene.UpperHalf("Crate (upper)")! })
        {
            var colours = quarter.GetComponent<MeshRenderer>()!.Mesh!.Colors.ToArray();
            Assert.Contains(SwordScene.BoxColour, colours);
            Assert.Contains(cutColour, colours);
            // On a marked crate the hero's colour may appear nowhere, neither on the face of the
            // first cut nor on that of the second. On an unmarked one it must appear.
            Assert.Equal(marked, !colours.Contains(SwordScene.HeroCutColour));
            // The marker itself must pass to the quarters, or a later cut would lose the colour. A
            // quarter without a marker compares as false, which is what the unmarked row expects.
            Assert.Equal(marked, quarter.GetComponent<SetMaterialWhenCut>()?.matCut == SliceMarkerTests.Ruby);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRobotDiesAtTheSwordsTouchAndADeadHeroCutsNothing(bool heroDead)
    {
        using var scene = new SwordScene();
        scene.Hero.isDie = heroDead;
        // The crate is the thing to be cut, and the robot, on a layer that is not cut and without
        // a mesh, is what touches the blade.
        var crate = scene.Box("Crate", SwordScene.BladeAt + new Vector3(0, 0, 1.2f));
        var robot = scene.Box(
            "Robot",
            SwordScene.BladeAt + new Vector3(0, 0, -0.25f),
            new Vector3(0.4f),
            Tuning.PlayerLayer,
            mesh: false
        );
        var controller = robot.AddComponent<RobotController>();
        scene.RunFrames(3);

        // Expected in both rows: the robot dies even when the hero is dead, while the crate
        // survives only then.
        Assert.True(controller.isDie);
        Assert.Equal(heroDead, Component.Exists(crate));
    }

    /// <summary>A projectile that remembers how it was first told to burst.</summary>
    sealed class RecordingMissile : Missile
    {
        /// <summary>
        /// Null until the first burst, so a missile that never burst can be told from one that
        /// burst without a cut.
        /// </summary>
        public bool? BurstBySlice;

        public override void Explode(bool isSlice)
        {
            // Keeps the first value only. A later call with another flag cannot hide how the
            // missile was set off, and the base call below still makes it burst as usual.
            BurstBySlice ??= isSlice;
            base.Explode(isSlice);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AProjectileInTheBoxBurstsAndACutOneSendsItsHalvesOnAlongItsHeading(bool mesh)
    {
        using var scene = new SwordScene();
        var shot = scene.Box(
            "Shot",
            SwordScene.BladeAt + new Vector3(0, 0, 0.3f),
            new Vector3(0.5f),
            Tuning.DefaultLayer,
            mesh
        );
        // Flying across the hero's path, to his right.
        shot.Transform.Rotation = Rotations.Yaw(90);
        var missile = shot.AddComponent<RecordingMissile>(m => m.speed = 4f);
        scene.RunFrames(3);

        // Needs both lines: a missile that never burst has null here, which equals neither false
        // nor true, so it fails one of them in either row.
        Assert.Equal(!mesh, missile.BurstBySlice == false);
        Assert.Equal(mesh, missile.BurstBySlice == true);
        Assert.False(Component.Exists(shot));
        if (!mesh)
            return;
        var lower = scene.LowerHalf("Shot")!;
        var upper = scene.UpperHalf("Shot")!;
        foreach (var half in new[] { lower, upper })
        {
            // Halves of a projectile keep its layer and fly on at one to two times its speed.
            Assert.Equal(0, half.Layer);
            var velocity = half.GetComponent<Rigidbody>()!.Velocity;
            // One to two times a speed of 4 is 4 to 8 along X, widened by half a unit on each
            // side.
            Assert.InRange(velocity.X, 3.5f, 8.5f);
        }
        // The upper half must rise faster than the lower one, so that the two come apart in
        // flight.
        Assert.True(upper.GetComponent<Rigidbody>()!.Velocity.Y > lower.GetComponent<Rigidbody>()!.Velocity.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSwordKillsAHostageItTouchesEvenWithoutACut(bool heroDead)
    {
        using var scene = new SwordScene();
        scene.Hero.isDie = heroDead;
        var figure = scene.Box(
            "Hostage",
            SwordScene.BladeAt + new Vector3(0, 0, -0.25f),
            new Vector3(0.4f),
            Tuning.PlayerLayer,
            mesh: false
        );
        var hostage = figure.AddComponent<Hostage>();
        scene.RunFrames(3);

        // The hostage dies whether or not the hero is alive, and the count of 0 below shows that
        // the touch alone was enough.
        Assert.True(hostage.isDie);
        Assert.Equal(0, scene.Hero.cuts);
    }

    /// <summary>
    /// Takes the box of the collider and not of the visible mesh, so the height checks also depend
    /// on the collider fitting its half.
    /// </summary>
    static Bounds Bounds(GameObject half) => half.GetComponent<ConvexCollider>()!.Bounds;
}
