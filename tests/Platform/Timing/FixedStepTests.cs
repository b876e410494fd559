/*
 * Checks how the engine divides game time into fixed physics steps. A StepCounter component is
 * attached to a fresh engine, frames are run, and the number of FixedUpdate calls is compared with
 * the game time that passed. RunFrames advances a sixtieth of a second per frame, so 60 frames are
 * one real second; Frame takes a length of its own.
 */
using Stillcut.Platform.Scene;
using Stillcut.Tests.Platform.Scene;

namespace Stillcut.Tests.Platform.Timing;

public class FixedStepTests
{
    [Theory]
    [InlineData(1f, 0.02f, 60, 50)]
    [InlineData(0.5f, 0.02f, 60, 25)]
    [InlineData(0.4f, 0.01f, 60, 40)]
    [InlineData(0f, 0.02f, 60, 0)]
    public void PhysicsStepsFollowGameTimeNotRealTime(float timeScale, float step, int frames, int expectedSteps)
    {
        using var engine = TestEngine.Create();
        var counter = engine.CreateObject("counter").AddComponent<StepCounter>();
        engine.Time.TimeScale = timeScale;
        engine.Time.FixedDeltaTime = step;

        engine.RunFrames(frames);

        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(frames / 60f * timeScale, engine.Time.GameClock, 3);
        Assert.Equal(frames / 60f, engine.Time.RealClock, 3);
    }

    [Fact]
    public void ChangingTheStepTakesEffectAtOnce()
    {
        using var engine = TestEngine.Create();
        var counter = engine.CreateObject("counter").AddComponent<StepCounter>();
        engine.RunFrames(60); // 50 steps of 0.02
        engine.Time.FixedDeltaTime = 0.01f;
        engine.RunFrames(60); // 100 steps of 0.01

        Assert.Equal(150, counter.steps);
    }

    [Fact]
    public void DeltaTimeInsideAStepIsTheStep()
    {
        using var engine = TestEngine.Create();
        var counter = engine.CreateObject("counter").AddComponent<StepCounter>();
        engine.Time.FixedDeltaTime = 0.01f;
        engine.RunFrames(3);
        Assert.All(counter.deltas, d => Assert.Equal(0.01f, d));
    }

    [Fact]
    public void AHitchRunsAtMostTheCappedNumberOfSteps()
    {
        using var engine = TestEngine.Create();
        var counter = engine.CreateObject("counter").AddComponent<StepCounter>();
        // Five seconds in one frame would need 250 steps of 0.02; the cap keeps a long hitch from
        // causing an even longer one.
        engine.Frame(5f);
        Assert.Equal(engine.Time.MaximumStepsPerFrame, counter.steps);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ATimeScaleThatIsNotANumberOfAtLeastZeroIsRefused(float scale)
    {
        using var engine = TestEngine.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Time.TimeScale = scale);
        // The step length refuses the same values as the scale.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Time.FixedDeltaTime = scale);
    }

    sealed class StepCounter : Component
    {
        public int steps;
        public List<float> deltas = [];

        protected internal override void FixedUpdate()
        {
            steps++;
            // Time.DeltaTime is read inside the step, where it must give the step length and not
            // the frame length.
            deltas.Add(Time.DeltaTime);
        }
    }
}
