/*
 * Checks the order in which components receive their callbacks from waking to quitting. Recorders
 * append each callback, with their label in front, to a journal list, and the tests compare whole
 * lists, so an extra or missing call fails as surely as a wrong order. Setup callbacks are cleared
 * from the journal where only later ones matter. Fixed steps are either tied to the frame length
 * or filtered out, because their number in a frame depends on the fixed time step.
 */
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

public class LifecycleTests
{
    [Fact]
    public void CallbacksRunInTheEngineOrder()
    {
        using var engine = TestEngine.Create();
        // One fixed step per frame, so FixedUpdate can be listed exactly in the journal below.
        engine.Time.FixedDeltaTime = TestEngine.Frame;
        var journal = new List<string>();
        var (go, _) = engine.Recorded("a", journal);

        engine.RunFrames(1);
        // Called between frames, yet the next frame still runs all its steps for the object before
        // OnDisable and OnDestroy.
        engine.Destroy(go);
        engine.RunFrames(1);

        Assert.Equal(
            [
                "a.Awake",
                "a.OnEnable",
                "a.Start",
                "a.FixedUpdate",
                "a.Update",
                "a.LateUpdate",
                "a.FixedUpdate",
                "a.Update",
                "a.LateUpdate",
                "a.OnDisable",
                "a.OnDestroy",
            ],
            journal
        );
    }

    [Fact]
    public void AComponentCreatedDuringAFrameStartsBeforeItsFirstUpdateInTheNextFrame()
    {
        using var engine = TestEngine.Create();
        var journal = new List<string>();
        var spawner = new GameObject("spawner");
        spawner.AddComponent<Spawner>(s => s.spawn = () => engine.Recorded("late", journal));
        engine.Adopt(spawner);

        engine.RunFrames(1);
        // Awake and OnEnable run at once, inside the spawner's Update. Start and the frame steps
        // wait, so the newcomer does not join a frame halfway.
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);

        engine.RunFrames(1);
        Assert.Equal(
            ["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"],
            journal.Where(IsNotFixed)
        );
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivatingWakesThemWithoutAnotherAwake()
    {
        using var engine = TestEngine.Create();
        var journal = new List<string>();
        var parent = engine.CreateObject("parent");
        var (child, _) = engine.Recorded("child", journal);
        child.Transform.SetParent(parent.Transform);
        engine.RunFrames(1);
        journal.Clear();

        // The child's own flag is not touched; it is disabled only through its parent. The two
        // frames that follow must add nothing to the journal.
        parent.SetActive(false);
        engine.RunFrames(2);
        parent.SetActive(true);
        engine.RunFrames(1);

        // Neither Awake nor Start appears again: both belong to the first activation only.
        Assert.Equal(
            ["child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate"],
            journal.Where(IsNotFixed)
        );
    }

    [Fact]
    public void AnObjectBornInactiveWakesOnlyWhenActivated()
    {
        using var engine = TestEngine.Create();
        var journal = new List<string>();
        var go = new GameObject("sleeper");
        go.AddComponent<CallbackRecorder>(r =>
        {
            r.label = "s";
            r.journal = journal;
        });
        // Switched off while still detached. After Adopt it would be too late, as an active object
        // wakes on joining the engine.
        go.SetActive(false);
        engine.Adopt(go);
        engine.RunFrames(3);
        Assert.Empty(journal);

        go.SetActive(true);
        engine.RunFrames(1);
        // Activation runs the whole opening sequence that adoption held back, with Start before
        // the first Update.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "s.LateUpdate"], journal.Where(IsNotFixed));
    }

    [Fact]
    public void PauseAndQuitReachEveryLiveComponent()
    {
        using var engine = TestEngine.Create();
        var journal = new List<string>();
        engine.Recorded("a", journal);
        engine.Recorded("b", journal);
        engine.RunFrames(1);
        journal.Clear();

        engine.SetPaused(true);
        // These five frames leave no entry: the exact list below has no step between Pause(True)
        // and Pause(False).
        engine.RunFrames(5);
        engine.SetPaused(false);
        engine.Quit();

        // Each notice reaches all components, in the order they were created, before the next
        // notice goes out.
        Assert.Equal(
            ["a.Pause(True)", "b.Pause(True)", "a.Pause(False)", "b.Pause(False)", "a.Quit", "b.Quit"],
            journal
        );
    }

    static bool IsNotFixed(string entry) => !entry.EndsWith(".FixedUpdate");

    sealed class Spawner : Component
    {
        public Action spawn = () => { };
        /// <summary>
        /// Set before spawn is called, so the object is created in the first Update only, however
        /// many frames run.
        /// </summary>
        bool _done;

        protected internal override void Update()
        {
            if (_done)
                return;
            _done = true;
            spawn();
        }
    }
}
