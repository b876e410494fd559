/*
 * Checks when a destroyed object or component really goes, and what goes with it. Destroy only
 * marks its target; the removal comes at the end of a frame, so each test runs at least one frame
 * before it expects absence. The small components at the bottom supply what is observed: a value
 * to read after death, a sequence that counts its resumptions, and hooks that run a test's own
 * code inside Update and OnDestroy.
 */
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

public class DestructionTests
{
    [Fact]
    public void ADestroyedObjectStaysUntilTheEndOfTheFrameThenCountsAsAbsent()
    {
        using var engine = TestEngine.Create();
        var target = engine.CreateObject("target");
        var marker = target.AddComponent<Marker>();
        marker.hits = 3;
        bool existedRightAfterDestroy = false;
        var killer = engine.CreateObject("killer");
        // Destroying from within Update lets the test look at the target in the middle of a frame,
        // before the removal at its end.
        killer.AddComponent<Act>(a =>
            a.action = () =>
            {
                engine.Destroy(target);
                existedRightAfterDestroy = Engine.Exists(target) && Engine.Exists(marker);
            }
        );

        engine.RunFrames(1);

        Assert.True(existedRightAfterDestroy);
        Assert.False(Engine.Exists(target));
        Assert.False(Engine.Exists(marker));
        Assert.False(Engine.Exists(target.Transform));
        Assert.Equal(3, marker.hits); // the last values stay readable through old references
        // The object must also leave the root list, or later walks over the scene would still
        // reach it.
        Assert.DoesNotContain(target, engine.Roots);
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildrenAndTheirSequencesStop()
    {
        using var engine = TestEngine.Create();
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child", parent.Transform);
        var counter = child.AddComponent<Counter>();
        engine.RunFrames(3);
        // Taken as a reference, so the test does not depend on the frame in which the sequence
        // first ticks.
        int before = counter.ticks;

        engine.Destroy(parent);
        engine.RunFrames(3);

        Assert.False(Engine.Exists(child));
        Assert.Equal(before + 1, counter.ticks); // the frame of the Destroy still ran
        // The parent was the only root, so nothing may be left once its child has gone with it.
        Assert.Equal(0, engine.ObjectCount);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        using var engine = TestEngine.Create();
        var go = engine.CreateObject("go");
        var marker = go.AddComponent<Marker>();
        engine.Destroy(marker);
        engine.RunFrames(1);

        // Destroy on a component must not spread to the object that carries it.
        Assert.True(Engine.Exists(go));
        Assert.False(Engine.Exists(marker));
        Assert.Null(go.GetComponent<Marker>());
    }

    [Fact]
    public void ADelayedDestroyWaitsOnTheGameClock()
    {
        using var engine = TestEngine.Create();
        var go = engine.CreateObject("go");
        engine.Destroy(go, 0.5f);
        // With the scale at 0 no game time passes, so 120 frames bring the half second no nearer.
        engine.Time.TimeScale = 0;
        engine.RunFrames(120);
        Assert.True(Engine.Exists(go));

        engine.Time.TimeScale = 1;
        // At normal speed 31 frames have to cover the 0.5 seconds. The delay is counted from here
        // in effect, since the stopped frames added nothing.
        engine.RunFrames(31);
        Assert.False(Engine.Exists(go));
    }

    [Fact]
    public void OnDestroyCanDestroyMoreInTheSameFrame()
    {
        using var engine = TestEngine.Create();
        var second = engine.CreateObject("second");
        var first = engine.CreateObject("first");
        // This runs while the engine is already removing the first object. The second must be
        // taken in the same pass, as only one frame follows.
        first.AddComponent<Act>(a => a.onDestroy = () => engine.Destroy(second));
        engine.RunFrames(1);

        engine.Destroy(first);
        engine.RunFrames(1);

        Assert.False(Engine.Exists(first));
        Assert.False(Engine.Exists(second));
    }

    sealed class Marker : Component
    {
        public int hits;
    }

    sealed class Counter : Component
    {
        public int ticks;

        protected internal override void Start() => StartSequence(Tick());

        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                // Waits before counting, so ticks is the number of times the sequence was resumed,
                // not started.
                yield return null;
                ticks++;
            }
        }
    }

    /// <summary>
    /// Runs a test's code from inside engine callbacks. Both hooks default to doing nothing, so a
    /// test sets only the one it needs.
    /// </summary>
    sealed class Act : Component
    {
        public Action action = () => { };
        public Action onDestroy = () => { };

        protected internal override void Update()
        {
            action();
            // Cleared after the call so that the action runs in one frame only. An action that
            // assigned a new one would lose it here.
            action = () => { };
        }

        protected internal override void OnDestroy() => onDestroy();
    }
}
