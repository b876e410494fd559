/*
 * Plants exceptions in component callbacks, in a button's handler and in a service event's
 * handler, and checks that the engine logs the fault and keeps running. The component cases use
 * Faulty, which throws in the callback it is told to. A bystander object writes its updates to a
 * journal, and counting them shows that no frame was lost to the fault.
 */
using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Platform.Physics;

namespace Stillcut.Tests.Robustness;

public class CallbackFaultTests
{
    /// <summary>
    /// Run in two halves of 75, before and after the crate is lifted.
    /// </summary>
    const int Frames = 150;

    /// <summary>
    /// A crate with a bug falls through a trigger slab onto the floor, is lifted off it and is
    /// destroyed, so every callback gets its turn; a bystander beside it keeps running.
    /// </summary>
    [Theory]
    [InlineData("Awake", "Faulty.Awake")]
    [InlineData("OnEnable", "Faulty.OnEnable")]
    [InlineData("Start", "Faulty.Start")]
    [InlineData("Update", "Faulty.Update")]
    [InlineData("FixedUpdate", "Faulty.FixedUpdate")]
    [InlineData("LateUpdate", "Faulty.LateUpdate")]
    [InlineData("OnTriggerEnter", "Faulty.OnTriggerEnter")]
    [InlineData("OnTriggerStay", "Faulty.OnTriggerStay")]
    [InlineData("OnTriggerExit", "Faulty.OnTriggerExit")]
    [InlineData("OnCollisionEnter", "Faulty.OnCollisionEnter")]
    [InlineData("OnCollisionStay", "Faulty.OnCollisionStay")]
    [InlineData("OnCollisionExit", "Faulty.OnCollisionExit")]
    [InlineData("OnDisable", "Faulty.OnDisable")]
    [InlineData("OnDestroy", "Faulty.OnDestroy")]
    [InlineData("Sequence", "Faulty's sequence Sequence")]
    [InlineData("Tween", "a tween")]
    public void AThrowingCallbackIsLoggedOnceAndTakesOnlyItsObjectOut(string callback, string named)
    {
        using var engine = PhysicsScene.Create();
        engine.Floor();
        // A trigger does not hold the crate up, so on its way from y = 3 to the floor it enters,
        // overlaps and leaves the slab.
        engine.Block(new Vector3(0, 1.5f, 0), new Vector3(4, 0.2f, 4), trigger: true, name: "Slab");
        var journal = new List<string>();
        var bystander = engine.Adopt(Bystander(journal));
        var holder = engine.CreateObject("Holder");
        var crate = new GameObject("Crate");
        crate.Transform.SetParent(holder.Transform);
        crate.Transform.Position = new Vector3(0, 3, 0);
        crate.AddComponent<Stillcut.Platform.Physics.BoxCollider>();
        crate.AddComponent<Stillcut.Platform.Physics.Rigidbody>();
        // The fault is chosen while the crate is still outside the engine, so that it is already
        // set when Adopt brings the crate to life and even Awake can throw.
        crate.AddComponent<Faulty>(f => f.throwIn = callback);

        engine.Adopt(crate, holder.Transform);
        engine.RunFrames(Frames / 2);
        // In many cases the fault has already removed the crate. Where it survives, moving it to y
        // = 6 breaks its contact with the floor, which brings on OnCollisionExit.
        if (Engine.Exists(crate))
            crate.Transform.Position = new Vector3(0, 6, 0);
        engine.RunFrames(Frames / 2);
        // Gives OnDisable and OnDestroy their turn in the cases where the crate has lived this
        // long. The two frames after it let the removal finish.
        engine.Destroy(crate);
        engine.RunFrames(2);

        var errors = engine.Log.Lines.Where(l => l.StartsWith("error:")).ToList();
        // A single line is expected even for Update, which would throw again every frame if the
        // crate stayed in the scene.
        var error = Assert.Single(errors);
        Assert.StartsWith($"error: Holder/Crate: {named} threw", error);
        Assert.Contains($"planted fault in {callback}", error);
        Assert.False(Engine.Exists(crate));
        Assert.True(Engine.Exists(holder));
        // 150 frames plus the 2 after Destroy make 152 updates, one for each frame, including the
        // one with the fault.
        Assert.Equal(Frames + 2, journal.Count(e => e == "Bystander.Update"));
        Assert.True(Engine.Exists(bystander));
    }

    [Fact]
    public void AButtonWhoseHandlerThrowsIsLoggedAndCanBeClickedAgain()
    {
        using var scene = new Stillcut.Tests.Platform.Ui.UiScene();
        int presses = 0;
        scene.Button(
            "Play",
            Vector2.Zero,
            new Vector2(200, 100),
            onClick: () =>
            {
                // Counted before the throw, so the total shows how often the handler was entered.
                presses++;
                throw new InvalidOperationException("planted fault in the handler");
            }
        );
        var centre = new Vector2(640, 360);

        scene.Tap(centre);
        scene.Tap(centre);
        scene.Engine.Frame(1f / 60);

        Assert.Equal(2, presses);
        // Two presses throw, yet one error line is expected: the same fault in the same handler is
        // logged only once.
        var error = Assert.Single(scene.Engine.Log.Lines, l => l.StartsWith("error:"));
        Assert.Contains("Play: pressing Play threw", error);
        Assert.Contains("planted fault in the handler", error);
    }

    [Fact]
    public void AServiceEventHandlerThatThrowsIsLoggedAndTheFramesGoOn()
    {
        using var engine = PhysicsScene.Create();
        var journal = new List<string>();
        engine.Adopt(Bystander(journal));
        // Subscribed before Initialize, so the handler is in place whenever Ready is raised.
        engine.Services.Publisher.Ready += () => throw new InvalidOperationException("planted fault in the handler");
        engine.Services.Publisher.Initialize();

        engine.RunFrames(60);

        var error = Assert.Single(engine.Log.Lines, l => l.StartsWith("error:"));
        Assert.Contains("a service event's handler threw", error);
        Assert.Equal(60, journal.Count(e => e == "Bystander.Update"));
    }

    static GameObject Bystander(List<string> journal)
    {
        var go = new GameObject("Bystander");
        go.AddComponent<Stillcut.Tests.Platform.Scene.CallbackRecorder>(r =>
        {
            // The label becomes the first part of each journal entry, giving the
            // "Bystander.Update" that the tests count.
            r.label = "Bystander";
            r.journal = journal;
        });
        return go;
    }
}
