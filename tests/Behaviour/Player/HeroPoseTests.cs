/*
 * Checks the hero's procedural poses by setting animator parameters or playing a state, running
 * frames and measuring where the limbs end up. Run, inAir and Speed steer the movement poses,
 * while the outcome states are started by name with Play. Each test makes its own PoseScene, so no
 * pose carries over from another test. The assertions use broad limits on positions and angles,
 * which leave room to retune a pose as long as it still reads the same.
 */
using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Behaviour.Player;

public sealed class HeroPoseTests
{
    [Fact]
    public void RunningSwingsTheFeetPastEachOtherAndBendsTheKnees()
    {
        using var scene = new PoseScene();
        scene.Animator.SetBool("Run", true);
        scene.Animator.SetFloat("Speed", 1f);

        var leads = new List<float>();
        var knee = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            scene.RunFrames(1);
            // Positive while the left foot is in front and negative while the right one is, so a
            // change of sign means that the feet passed each other.
            leads.Add(scene.At("LeftFoot").Z - scene.At("RightFoot").Z);
            // The angle from the identity measures how far the knee is bent, whatever axis it
            // turns about.
            knee.Add(Rotations.Angle(System.Numerics.Quaternion.Identity, scene.Offset(HeroLimbs.LeftShin)));
        }

        Assert.Equal(HeroPoseMode.Run, scene.Pose.Mode);
        Assert.True(
            leads.Max() > 0.4f && leads.Min() < -0.4f,
            $"feet lead by {leads.Min():0.00} to {leads.Max():0.00}"
        );
        // A full stride has two crossings, one for each foot taking the lead, so four crossings
        // make two strides.
        Assert.True(CrossingsOf(leads) >= 4, "in one second each foot passes the other at least twice");
        Assert.True(knee.Max() - knee.Min() > 40f);
    }

    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(1f, 2f)]
    public void AHigherSpeedRunsAQuickerStride(float slow, float fast)
    {
        Assert.True(StrideAfterOneSecond(fast) > StrideAfterOneSecond(slow) * 1.2f);
    }

    [Fact]
    public void InTheAirTheLegsTuckAndTheArmsSwingBack()
    {
        using var scene = new PoseScene();
        // Read before a parameter is set, so it is the height of the foot while standing.
        float standingFoot = scene.At("LeftFoot").Y;
        scene.Animator.SetBool("Run", true);
        // Run stays on as well, which makes the test show that being in the air takes precedence
        // over running.
        scene.Animator.SetBool("inAir", true);
        scene.RunSeconds(0.5f);

        Assert.Equal(HeroPoseMode.Air, scene.Pose.Mode);
        Assert.True(scene.At("LeftFoot").Y > standingFoot + 0.2f);
        Assert.True(scene.At("LeftHand").Z < scene.At(HeroLimbs.Torso).Z - 0.1f);
        Assert.True(scene.At("RightHand").Z < scene.At(HeroLimbs.Torso).Z - 0.1f);
    }

    /// <summary>
    /// Each row gives the state, the seconds to wait, the test of the pose and the words for a
    /// failure. Heights are judged against the neck, so they follow the hero as he sinks. Despair
    /// has two rows because its pose changes over time: the arms are up at 0.8 s and down at 3.5 s.
    /// </summary>
    public static TheoryData<string, float, Func<PoseScene, bool>, string> Outcomes =>
        new()
        {
            {
                HeroPose.DieState,
                1.5f,
                s => s.NeckHeight < 0.5f && s.At(HeroLimbs.Body).Y < 0.3f,
                "lies on the ground"
            },
            {
                HeroPose.KneelState,
                1.2f,
                s => s.NeckHeight is > 0.6f and < 1.15f && s.At("LeftHand").Y > s.NeckHeight - 0.2f,
                "kneels, hands to his face"
            },
            {
                HeroPose.DespairState,
                0.8f,
                s => s.NeckHeight < 1.2f && s.At("RightHand").Y > s.NeckHeight + 0.4f,
                "kneels, arms thrown up"
            },
            {
                HeroPose.DespairState,
                3.5f,
                s => s.NeckHeight < 1.2f && s.At("RightHand").Y < s.NeckHeight,
                "slumps, arms down"
            },
            { HeroPose.WinState, 1f, s => s.At("RightHand").Y > s.NeckHeight + 0.4f, "raises his sword" },
        };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeStateHasItsOwnPose(string state, float seconds, Func<PoseScene, bool> holds, string what)
    {
        using var scene = new PoseScene(skin: 3);
        // Run is never switched off, so the outcome has to take over from a hero in mid-stride.
        scene.Animator.SetBool("Run", true);
        scene.RunSeconds(0.3f);

        scene.Animator.Play(state);
        scene.RunSeconds(seconds);

        Assert.True(holds(scene), $"after {seconds} s of {state} the hero {what}: neck at {scene.NeckHeight:0.00}");
    }

    [Fact]
    public void TheCheerHopsOffTheGround()
    {
        using var scene = new PoseScene();
        scene.Animator.Play(HeroPose.WinState);
        var hips = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            scene.RunFrames(1);
            hips.Add(scene.At(HeroLimbs.Body).Y);
        }
        // Takes the spread between the highest and lowest hips over 1.5 s, so the moment of the
        // hop does not matter.
        Assert.True(hips.Max() - hips.Min() > 0.2f);
    }

    [Fact]
    public void StoppingBlendsIntoTheIdleWithoutASnap()
    {
        using var scene = new PoseScene();
        scene.Animator.SetBool("Run", true);
        scene.Animator.SetFloat("Speed", 1f);
        scene.RunSeconds(0.4f);
        // Taken on the last running frame, to be compared with the very next one.
        var before = scene.Offset(HeroLimbs.LeftLeg);

        scene.Animator.SetBool("Run", false);
        scene.RunFrames(1);

        Assert.Equal(HeroPoseMode.Idle, scene.Pose.Mode);
        // The mode switches at once, but the leg may turn by no more than 12 degrees in that
        // frame. A jump straight to the idle pose from mid-stride could exceed this.
        Assert.InRange(Rotations.Angle(before, scene.Offset(HeroLimbs.LeftLeg)), 0f, 12f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    public void FrozenGameTimeHoldsThePoseUnlessTheAnimatorRunsOnRealTime(AnimatorUpdateMode clock, bool moves)
    {
        using var scene = new PoseScene(clock: clock);
        scene.Animator.SetBool("Run", true);
        scene.Animator.SetFloat("Speed", 1f);
        scene.RunSeconds(0.3f);
        scene.Engine.Time.TimeScale = 0;
        // One frame runs after the freeze before the snapshot, so the comparison covers frozen
        // frames only.
        scene.RunFrames(1);
        var held = scene.PartPositions();

        scene.RunFrames(20);

        // The furthest that a single part moved. One moving limb is enough to exceed 0.05, and all
        // of them must hold still to stay under it.
        float moved = held.Zip(scene.PartPositions(), (a, b) => (a - b).Length()).Max();
        Assert.Equal(moves, moved > 0.05f);
    }

    static float StrideAfterOneSecond(float speed)
    {
        using var scene = new PoseScene();
        scene.Animator.SetBool("Run", true);
        scene.Animator.SetFloat("Speed", speed);
        scene.RunSeconds(1f);
        // RunPhase is compared as a running total, so the ratio in the calling test has meaning
        // only while the phase counts up without wrapping.
        return scene.Pose.RunPhase;
    }

    /// <summary>
    /// Pairs each value with the next and counts changes of sign: 0.3, 0.1, -0.2, 0.2 gives 2. An
    /// empty or single-value list gives 0.
    /// </summary>
    static int CrossingsOf(List<float> values) =>
        values.Zip(values.Skip(1), (a, b) => MathF.Sign(a) != MathF.Sign(b) ? 1 : 0).Sum();
}
