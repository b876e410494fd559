/*
 * Checks the state that the engine keeps between frames instead of working it out on each read:
 * the active flag of every object in a hierarchy, and the lists of components by type. Each test
 * builds a small scene, changes it by activating, reparenting, adding or destroying, and compares
 * what the engine reports with what the scene should then contain. Additions and switches show at
 * once, while a destroyed item leaves its list only after a frame has run. Lists keep the order in
 * which components joined the engine, whatever their place in the hierarchy.
 */
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

/// <summary>What the engine keeps up to date for the readers of every frame: the active flags down a hierarchy, and the lists of a kind.</summary>
public class RegistryTests
{
    /// <summary>A chain top → middle → leaf, live or a detached template, and a spare object beside it.</summary>
    [Theory]
    [InlineData("top off", true, false)]
    [InlineData("top off, then on", true, true)]
    [InlineData("middle off, top off then on", true, false)]
    [InlineData("leaf moved under the spare, which is off", true, false)]
    [InlineData("top off, middle moved to the root", true, true)]
    [InlineData("top off, leaf moved to the root", true, true)]
    [InlineData("spare off, middle moved under it, spare on", true, true)]
    [InlineData("top off", false, false)]
    [InlineData("middle off, top off then on", false, false)]
    [InlineData("top off, middle moved to the root", false, true)]
    public void ALeafIsActiveExactlyWhenItAndEveryParentAboveItAre(string steps, bool live, bool leafActive)
    {
        using var engine = TestEngine.Create();
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        var spare = new GameObject("spare");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        // Adopting the root brings its children along, so middle and leaf need no call. Without it
        // the chain stays detached, and the flags must follow the same rules there.
        if (live)
        {
            engine.Adopt(top);
            engine.Adopt(spare);
        }

        // The text picks the case and there is no default, so a row whose text matches no label
        // would test the untouched chain. Keep the two in step.
        switch (steps)
        {
            case "top off":
                top.SetActive(false);
                break;
            case "top off, then on":
                top.SetActive(false);
                top.SetActive(true);
                break;
            // Middle's own flag stays off while top goes off and on again. Switching a parent on
            // must not switch on children that are off themselves.
            case "middle off, top off then on":
                middle.SetActive(false);
                top.SetActive(false);
                top.SetActive(true);
                break;
            // The leaf's own flag is still on; it becomes inactive only through its new parent.
            case "leaf moved under the spare, which is off":
                spare.SetActive(false);
                leaf.Transform.SetParent(spare.Transform);
                break;
            // Off is inherited, not stored: once middle has left top, nothing above the leaf is
            // off and it counts as active without a SetActive call.
            case "top off, middle moved to the root":
                top.SetActive(false);
                middle.Transform.SetParent(null);
                break;
            case "top off, leaf moved to the root":
                top.SetActive(false);
                leaf.Transform.SetParent(null);
                break;
            // Middle goes inactive on the move under the spare and must come back with it, taking
            // the leaf two levels down along.
            case "spare off, middle moved under it, spare on":
                spare.SetActive(false);
                middle.Transform.SetParent(spare.Transform);
                spare.SetActive(true);
                break;
        }

        Assert.Equal(leafActive, leaf.ActiveInHierarchy);
    }

    [Fact]
    public void TheRegisteredRenderersFollowTheSceneInTheOrderTheyCame()
    {
        using var engine = TestEngine.Create();
        var first = engine.CreateObject("first").AddComponent<MeshRenderer>();
        var hidden = engine.CreateObject("hidden");
        // Being inactive does not keep a renderer out of this list; RegisteredActive is the one
        // that leaves it out.
        hidden.SetActive(false);
        hidden.AddComponent<MeshRenderer>();
        // Held and read again below without a new call, so the list itself has to follow the
        // scene.
        var seen = engine.Registered<MeshRenderer>();
        Assert.Equal(["first", "hidden"], seen.Select(r => r.Name));

        var later = new GameObject("later");
        later.AddComponent<MeshRenderer>();
        // The renderer was added while the object was detached. It takes its place in the list on
        // adoption, which is why it comes before holder.
        engine.Adopt(later);
        engine.CreateObject("holder").AddComponent<MeshRenderer>();
        engine.Destroy(first.GameObject);
        // The first is still listed, because its Destroy waits for the end of the frame.
        Assert.Equal(["first", "hidden", "later", "holder"], seen.Select(r => r.Name));

        engine.RunFrames(1);
        Assert.Equal(["hidden", "later", "holder"], seen.Select(r => r.Name));

        // Only the component goes; its object stays, so the list must react to the loss of a
        // component as well.
        engine.Destroy(engine.FindObject("holder")!.GetComponent<MeshRenderer>());
        engine.RunFrames(1);
        Assert.Equal(["hidden", "later"], engine.Registered<MeshRenderer>().Select(r => r.Name));
    }

    [Fact]
    public void TheFrameStepsReachEveryLiveComponentThatHasThemInTheOrderTheyCame()
    {
        using var engine = TestEngine.Create();
        // Ties the fixed step to the frame so that each frame holds exactly one FixedUpdate per
        // component.
        engine.Time.FixedDeltaTime = TestEngine.Frame;
        var journal = new List<string>();
        var (first, _) = engine.Recorded("first", journal);
        // Sits between the two recorders and must neither add an entry nor disturb their order.
        engine.CreateObject("mesh only").AddComponent<MeshRenderer>();
        var (second, _) = engine.Recorded("second", journal);
        // A second recorder on the first object, added last. It runs after the second object's
        // recorder, so the order follows the adding and not the object.
        var late = first.AddComponent<CallbackRecorder>(r =>
        {
            r.label = "late";
            r.journal = journal;
        });
        engine.RunFrames(1);
        // Removes the waking and starting entries; the next frame then shows the steady order.
        // Each step goes to all components before the next step begins.
        journal.Clear();

        engine.RunFrames(1);
        Assert.Equal(
            [
                "first.FixedUpdate",
                "second.FixedUpdate",
                "late.FixedUpdate",
                "first.Update",
                "second.Update",
                "late.Update",
                "first.LateUpdate",
                "second.LateUpdate",
                "late.LateUpdate",
            ],
            journal
        );

        engine.Destroy(second);
        // One removal is a whole object and the other a single component, and the first object's
        // own recorder must survive both.
        engine.Destroy(late);
        engine.RunFrames(1);
        // The frame of the Destroy still ran the steps of both, so its entries are dropped and a
        // clean frame is read.
        journal.Clear();
        engine.RunFrames(1);
        Assert.Equal(["first.FixedUpdate", "first.Update", "first.LateUpdate"], journal);
    }

    /// <summary>A hero with a drawn limb, a spare skin that is off, and a lamp beside it; read once first, so the list is a kept one.</summary>
    [Theory]
    [InlineData("nothing", new[] { "limb", "lamp" })]
    [InlineData("hero off", new[] { "lamp" })]
    [InlineData("hero off, then on", new[] { "limb", "lamp" })]
    [InlineData("spare skin on", new[] { "limb", "skin", "lamp" })]
    [InlineData("skin moved under the lamp", new[] { "limb", "skin", "lamp" })]
    [InlineData("lamp's renderer disabled", new[] { "limb" })]
    [InlineData("limb destroyed", new[] { "lamp" })]
    [InlineData("a renderer added under the hero", new[] { "limb", "lamp", "added" })]
    public void TheActiveRenderersFollowEveryTurnOnOrOff(string change, string[] drawn)
    {
        using var engine = TestEngine.Create();
        var hero = engine.CreateObject("hero");
        var limb = engine.CreateObject("limb");
        limb.AddComponent<MeshRenderer>();
        limb.Transform.SetParent(hero.Transform);
        var skin = engine.CreateObject("skin");
        skin.AddComponent<MeshRenderer>();
        skin.Transform.SetParent(hero.Transform);
        skin.SetActive(false);
        var lamp = engine.CreateObject("lamp");
        var lampRenderer = lamp.AddComponent<MeshRenderer>();
        // Hero has no renderer and skin is off, so two names remain. This read also comes before
        // the change, so a list that was kept and not refreshed would show in the last assertion.
        Assert.Equal(["limb", "lamp"], engine.RegisteredActive<MeshRenderer>().Select(r => r.Name));

        // The row "nothing" matches no case: the list is simply read twice and must stay the same.
        switch (change)
        {
            case "hero off":
                hero.SetActive(false);
                break;
            case "hero off, then on":
                hero.SetActive(false);
                // Read while the hero is off, so the list is kept without the limb. Otherwise a
                // list that missed both switches would still pass.
                _ = engine.RegisteredActive<MeshRenderer>();
                hero.SetActive(true);
                break;
            case "spare skin on":
                skin.SetActive(true);
                break;
            case "skin moved under the lamp":
                skin.SetActive(true);
                // Keeps a list that already holds the skin. The move goes from one active parent
                // to another, so it must neither drop the skin nor change its place before the
                // lamp.
                _ = engine.RegisteredActive<MeshRenderer>();
                skin.Transform.SetParent(lamp.Transform);
                break;
            case "lamp's renderer disabled":
                // The object stays active; the component's own switch is enough to take it off the
                // list.
                lampRenderer.Enabled = false;
                break;
            case "limb destroyed":
                engine.Destroy(limb);
                // The limb is listed until the end of a frame, so one has to run before the final
                // read.
                engine.RunFrames(1);
                break;
            case "a renderer added under the hero":
                var added = engine.CreateObject("added");
                // Placed under the hero before it has a renderer. It is listed last because its
                // renderer was the last to join, although the hero is the oldest object.
                added.Transform.SetParent(hero.Transform);
                added.AddComponent<MeshRenderer>();
                break;
        }

        Assert.Equal(drawn, engine.RegisteredActive<MeshRenderer>().Select(r => r.Name));
    }
}
