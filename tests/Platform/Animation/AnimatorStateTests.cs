/*
 * Checks the animator's bookkeeping rather than its poses: parameters, triggers, the clock behind
 * the state time, and which state is current or previous. Each test builds a CharacterScene of its
 * own, drives its animator directly and, where time matters, steps the engine in frames of 1/60 s.
 * Times are compared within 1e-3 after frames have run, and exactly when a state has only just
 * been entered.
 */
using Stillcut.Platform.Animation;

namespace Stillcut.Tests.Platform.Animation;

public sealed class AnimatorStateTests
{
    [Fact]
    public void ParametersReadBackWhatWasSetAndDefaultWhenNeverSet()
    {
        using var scene = new CharacterScene();
        var animator = scene.Animator;

        animator.SetFloat("Speed", 3.5f);
        animator.SetBool("Run", true);
        animator.SetInteger("Combo", 2);

        Assert.Equal(
            (3.5f, true, 2),
            (animator.GetFloat("Speed"), animator.GetBool("Run"), animator.GetInteger("Combo"))
        );
        Assert.Equal(
            (0f, false, 0),
            (animator.GetFloat("Nope"), animator.GetBool("Nope"), animator.GetInteger("Nope"))
        );
    }

    [Fact]
    public void ATriggerStaysSetUntilConsumedOrReset()
    {
        using var scene = new CharacterScene();
        var animator = scene.Animator;

        animator.SetTrigger("Hit");
        // No state is mapped to this trigger, so frames alone must not clear it. ConsumeTrigger
        // both reports and clears, which is why the second call returns false.
        scene.RunFrames(3);
        Assert.True(animator.GetTrigger("Hit"));
        Assert.True(animator.ConsumeTrigger("Hit"));
        Assert.False(animator.ConsumeTrigger("Hit"));

        animator.SetTrigger("Hit");
        animator.ResetTrigger("Hit");
        Assert.False(animator.GetTrigger("Hit"));
    }

    /// <summary>
    /// Each row plays for one second of real time. Game time and physics steps give time scale ×
    /// speed, so 1 × 2 gives 2 s; unscaled time leaves the scale out, so 0 with speed 1 still gives
    /// 1 s.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 1f, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.GameTime, 0.5f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.GameTime, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.GameTime, 1f, 2f, 2f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.PhysicsSteps, 1f, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.PhysicsSteps, 0.5f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.PhysicsSteps, 0f, 1f, 0f)]
    public void StateTimeRunsOnTheAnimatorsClock(
        AnimatorUpdateMode mode,
        float timeScale,
        float speed,
        float expectedSeconds
    )
    {
        using var scene = new CharacterScene();
        var animator = scene.Animator;
        animator.UpdateMode = mode;
        animator.Speed = speed;
        scene.Engine.Time.TimeScale = timeScale;
        animator.Play("Run");

        scene.RunSeconds(1f);

        Assert.Equal(expectedSeconds, animator.StateTime, 1e-3f);
    }

    [Fact]
    public void PlayingTheCurrentStateKeepsItsTimeUnlessRestarted()
    {
        using var scene = new CharacterScene();
        var animator = scene.Animator;
        Assert.True(animator.IsInState(Animator.EntryState));

        animator.Play("Run");
        scene.RunSeconds(0.5f);
        // Neither call may rewind a state that is already current, so the time stays at the 0.5 s
        // just run.
        animator.Play("Run");
        animator.CrossFade("Run", 0.2f);
        Assert.Equal(0.5f, animator.StateTime, 1e-3f);

        animator.Play("Run", restart: true);
        Assert.Equal(0f, animator.StateTime);
        Assert.True(animator.IsInState("Run"));
        // A restart counts as going from Run to Run, so Run becomes its own previous state.
        Assert.Equal("Run", animator.PreviousState);

        animator.CrossFade("Die", 0.25f);
        // The current state changes as soon as the fade is asked for, not when its 0.25 s are
        // over.
        Assert.Equal(("Die", "Run", 0f), (animator.CurrentState, animator.PreviousState, animator.StateTime));
    }

    [Fact]
    public void AMappedTriggerEntersItsStateFromTheStartEachTime()
    {
        using var scene = new CharacterScene();
        var animator = scene.Animator;
        animator.MapTrigger("Attack", "Swing", fadeSeconds: 0.1f);

        animator.SetTrigger("Attack");
        scene.RunSeconds(0.3f);
        Assert.True(animator.IsInState("Swing"));
        Assert.Equal(0.3f, animator.StateTime, 1e-3f);

        // No frame runs before the checks: a mapped trigger acts inside SetTrigger and is used up
        // there. The first fade of 0.1 s was over by 0.3 s, so the fade seen here is a new one.
        animator.SetTrigger("Attack");
        Assert.Equal(0f, animator.StateTime);
        Assert.True(animator.IsFading);
        Assert.False(animator.GetTrigger("Attack"));
    }
}
