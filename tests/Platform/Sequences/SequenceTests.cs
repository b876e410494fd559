using System.Collections;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Tests.Platform.Scene;

namespace Stillcut.Tests.Platform.Sequences;

public class SequenceTests
{
    [Fact]
    public void AGameSecondsWaitFreezesWhileTheTimeScaleIsZeroAndARealSecondsWaitDoesNot()
    {
        using var engine = TestEngine.Create();
        var host = engine.CreateObject("host").AddComponent<Host>();
        host.StartSequence(host.Mark("game", Wait.GameSeconds(1f)));
        host.StartSequence(host.Mark("real", Wait.RealSeconds(1f)));
        engine.Time.TimeScale = 0;

        engine.RunFrames(120);
        Assert.Equal(["real"], host.done);

        engine.Time.TimeScale = 0.5f;
        engine.RunFrames(119);
        Assert.Equal(["real"], host.done);
        engine.RunFrames(2);
        Assert.Equal(["real", "game"], host.done);
    }

    [Fact]
    public void ASequenceRunsAtOnceToItsFirstWaitAndResumesOncePerFrame()
    {
        using var engine = TestEngine.Create();
        var host = engine.CreateObject("host").AddComponent<Host>();
        var frames = new List<int>();
        host.StartSequence(EveryFrame(engine, frames, 3));
        Assert.Equal([0], frames);
        engine.RunFrames(5);
        Assert.Equal([0, 1, 2], frames);
    }

    [Fact]
    public void AnEndOfFrameWaitResumesAfterTheLateStepsOfTheSameFrame()
    {
        using var engine = TestEngine.Create();
        var host = engine.CreateObject("host").AddComponent<Host>();
        host.recordLate = true;
        host.onUpdate = () => host.StartSequence(host.Mark("end", Wait.EndOfFrame));
        engine.RunFrames(1);
        Assert.Equal(["late", "end"], host.done.Take(2));
    }

    [Fact]
    public void NestedIteratorsRunInlineAndASequenceCanWaitForAnother()
    {
        using var engine = TestEngine.Create();
        var host = engine.CreateObject("host").AddComponent<Host>();
        var inner = host.StartSequence(host.Mark("inner", Wait.GameSeconds(0.1f)));
        host.StartSequence(Outer(host, inner));
        engine.RunFrames(30);
        Assert.Equal(["inner", "nested", "outer"], host.done);
    }

    [Fact]
    public void SequencesStopWithTheirHost()
    {
        using var engine = TestEngine.Create();
        var go = engine.CreateObject("host");
        var host = go.AddComponent<Host>();
        var sequence = host.StartSequence(host.Mark("never", Wait.GameSeconds(0.5f)));
        engine.Destroy(go);
        engine.RunFrames(60);
        Assert.Empty(host.done);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void DeactivatingTheHostStopsItsSequences()
    {
        using var engine = TestEngine.Create();
        var go = engine.CreateObject("host");
        var host = go.AddComponent<Host>();
        host.StartSequence(host.Mark("never", Wait.GameSeconds(0.2f)));
        go.SetActive(false);
        engine.RunFrames(30);
        go.SetActive(true);
        engine.RunFrames(30);
        Assert.Empty(host.done);
    }

    static IEnumerator EveryFrame(Engine engine, List<int> frames, int count)
    {
        for (int i = 0; i < count; i++)
        {
            frames.Add(engine.Time.FrameCount);
            yield return Wait.NextFrame;
        }
    }

    static IEnumerator Outer(Host host, Sequence inner)
    {
        yield return inner;
        yield return host.Mark("nested", null);
        host.done.Add("outer");
    }

    sealed class Host : Component
    {
        public List<string> done = [];
        public Action? onUpdate;
        public bool recordLate;

        public IEnumerator Mark(string name, Wait? wait)
        {
            if (wait is not null)
                yield return wait;
            done.Add(name);
        }

        protected internal override void Update()
        {
            onUpdate?.Invoke();
            onUpdate = null;
        }

        protected internal override void LateUpdate()
        {
            if (recordLate && Time.FrameCount == 0)
                done.Add("late");
        }
    }
}
