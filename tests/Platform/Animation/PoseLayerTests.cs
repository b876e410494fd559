/*
 * Checks how limb offsets become the transforms of a character's leg. A test sets an offset on a
 * limb taken from the animator, runs frames, then compares the leg's local pose with the rest pose
 * combined with that offset. The cases cover resetting, posing per physics step, cross fades,
 * copies made from a template, and limbs that are missing or cut off. Offsets are measured from
 * rest and do not add up from frame to frame.
 */
using System.Numerics;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using static Stillcut.Tests.Platform.Animation.CharacterScene;

namespace Stillcut.Tests.Platform.Animation;

public sealed class PoseLayerTests
{
    [Fact]
    public void OffsetsAreAppliedOnTopOfTheRestPoseAndClearingThemReturnsToRest()
    {
        using var scene = new CharacterScene();
        var leg = scene.Animator.GetLimb("LeftLeg")!;

        leg.SetRotationOffset(30f);
        leg.PositionOffset = new Vector3(0, 0.1f, 0);
        scene.RunFrames();

        // The offset stands on the right of the product, so it pitches the leg about its own axes,
        // already turned 10° by the rest pose.
        AssertSameRotation(LegRestRotation * Rotations.Euler(30, 0, 0), scene.Leg.LocalRotation);
        Assert.Equal(LegRestPosition + new Vector3(0, 0.1f, 0), scene.Leg.LocalPosition);

        // Clearing the offsets is followed by a frame, so the leg is posed again before it is
        // read.
        scene.Animator.ResetPose();
        scene.RunFrames();
        AssertSameRotation(LegRestRotation, scene.Leg.LocalRotation);
        Assert.Equal(LegRestPosition, scene.Leg.LocalPosition);
    }

    /// <summary>
    /// A frame of 1/20 s runs several physics steps; each finds the leg where the step before
    /// posed it, not where the last frame left it.
    /// </summary>
    [Fact]
    public void InPhysicsStepsEachStepFindsTheLimbsInThePoseOfTheStepBefore()
    {
        using var scene = new CharacterScene();
        scene.Animator.UpdateMode = AnimatorUpdateMode.PhysicsSteps;
        var swing = scene.Character.AddComponent<SwingPerStep>();
        scene.RunFrames();

        scene.Engine.Frame(1f / 20);

        // With a physics step of 0.02 s, a frame of 0.05 s holds at least two. With fewer, the
        // loop below could pass without comparing one step with the next.
        Assert.True(swing.Seen.Count >= 2, $"{swing.Seen.Count} steps");
        foreach (var (leg, pitch) in swing.Seen)
            AssertSameRotation(LegRestRotation * Rotations.Euler(pitch, 0, 0), leg);
    }

    /// <summary>Swings the leg 10° further each physics step, noting how the step found the leg and how it was last swung.</summary>
    sealed class SwingPerStep : Stillcut.Platform.Scene.Component
    {
        public List<(Quaternion leg, float pitch)> Seen { get; } = [];
        float _pitch;

        protected internal override void FixedUpdate()
        {
            // The pose is noted before the new swing, so each pair holds the pitch set by the step
            // before: 0, then 10, then 20. Noting it after the increase would pair the pose with a
            // pitch not yet applied.
            Seen.Add((Transform.FindDeep("LeftLeg")!.LocalRotation, _pitch));
            _pitch += 10f;
            GetComponent<Animator>()!.GetLimb("LeftLeg")!.SetRotationOffset(_pitch);
        }
    }

    [Fact]
    public void ACrossFadeBlendsFromThePoseLastShownToTheNewOffsets()
    {
        using var scene = new CharacterScene();
        var leg = scene.Animator.GetLimb("LeftLeg")!;
        leg.SetRotationOffset(40f);
        scene.RunFrames();

        scene.Animator.CrossFade("Die", 0.5f);
        leg.SetRotationOffset(-40f);
        // Halfway through the 0.5 s fade the weight is 0.5, and midway between +40° and -40° is
        // the rest pose. The next 0.3 s bring the total to 0.55 s, past the end of the fade.
        scene.RunSeconds(0.25f);
        Assert.Equal(0.5f, scene.Animator.FadeWeight, 1e-3f);
        AssertSameRotation(LegRestRotation, scene.Leg.LocalRotation);

        scene.RunSeconds(0.3f);
        Assert.False(scene.Animator.IsFading);
        AssertSameRotation(LegRestRotation * Rotations.Euler(-40, 0, 0), scene.Leg.LocalRotation);
    }

    [Fact]
    public void AnInstantiatedCharacterHasItsOwnParametersAndPosesItsOwnLimbs()
    {
        using var scene = new CharacterScene();
        var template = BuildCharacter();
        // Mapped on the template before copying, so both copies must know it. Taunt is mapped
        // later and on the first copy alone, so on the second it stays set with no state to enter.
        template.GetComponent<Animator>()!.MapTrigger("Attack", "Swing");
        var first = scene.Engine.Instantiate(template).GetComponent<Animator>()!;
        var second = scene.Engine.Instantiate(template).GetComponent<Animator>()!;

        first.SetFloat("Speed", 4f);
        first.MapTrigger("Taunt", "Taunt");
        first.GetLimb("LeftLeg")!.SetRotationOffset(45f);
        second.SetTrigger("Taunt");
        second.SetTrigger("Attack");
        scene.RunFrames();

        Assert.Equal(0f, second.GetFloat("Speed"));
        Assert.True(second.IsInState("Swing"));
        Assert.True(second.GetTrigger("Taunt"));
        // The limb must have been bound anew to the copy's leg; one still pointing at the
        // template's leg would pose the wrong object.
        Assert.Same(first.Transform.FindDeep("LeftLeg"), first.GetLimb("LeftLeg")!.Transform);
        AssertSameRotation(
            LegRestRotation * Rotations.Euler(45, 0, 0),
            first.Transform.FindDeep("LeftLeg")!.LocalRotation
        );
        AssertSameRotation(LegRestRotation, second.Transform.FindDeep("LeftLeg")!.LocalRotation);
        AssertSameRotation(LegRestRotation, template.Transform.FindDeep("LeftLeg")!.LocalRotation);
    }

    [Fact]
    public void ALimbThatLeftTheCharacterIsNoLongerPosedAndAnUnknownNameIsHarmless()
    {
        using var scene = new CharacterScene();
        var leg = scene.Animator.GetLimb("LeftLeg")!;
        // The character has no object of this name. The limb comes back unbound, and setting its
        // offset and running frames must not throw.
        var tail = scene.Animator.BindLimb("Tail");
        leg.SetRotationOffset(30f);
        tail.SetRotationOffset(30f);
        scene.RunFrames();

        var severedLeg = scene.Leg;
        severedLeg.SetParent(null);
        // Read after detaching, since leaving the parent may itself change the local rotation. The
        // offset then jumps from 30° to -60°, so any further posing would show.
        var severed = severedLeg.LocalRotation;
        leg.SetRotationOffset(-60f);
        scene.RunFrames(5);

        Assert.False(tail.IsBound);
        Assert.Equal(severed, severedLeg.LocalRotation);
    }
}
