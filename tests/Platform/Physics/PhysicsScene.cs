/*
 * Builds and drives the small worlds of the physics tests. Create sets the engine's fixed step to
 * the same length that RunFrames passes for each frame, which is what keeps steps and frames in
 * line. The builders finish an object's pose, layer and components first and hand it to
 * Engine.Adopt last, and the remaining helpers remove, record or look up what the builders made.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

/// <summary>Small scene builders that keep physics tests to a few lines. One physics step per frame.</summary>
static class PhysicsScene
{
    public const float Step = 1f / 60;

    public static Engine Create()
    {
        // The fixed seed makes engine.Random give the same numbers in each engine, so two engines
        // can build the same scene.
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Time.FixedDeltaTime = Step;
        return engine;
    }

    public static void RunFrames(this Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
            engine.Frame(Step);
    }

    /// <summary>
    /// Rounds because the float division can land just under a whole number, and a bare cast would
    /// then lose a frame.
    /// </summary>
    public static void RunSeconds(this Engine engine, float seconds) =>
        engine.RunFrames((int)MathF.Round(seconds / Step));

    /// <summary>A static 40 × 1 × 40 floor whose top is at y = 0.</summary>
    public static GameObject Floor(this Engine engine, int layer = 0)
    {
        var go = new GameObject("Floor") { Layer = layer };
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(40, 1, 40));
        return engine.Adopt(go);
    }

    /// <summary>A dynamic box of side <paramref name="size"/>.</summary>
    public static GameObject Crate(
        this Engine engine,
        Vector3 position,
        float size = 1,
        float mass = 1,
        string name = "Crate"
    )
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(size));
        go.AddComponent<Rigidbody>(r => r.Mass = mass);
        return engine.Adopt(go);
    }

    /// <summary>A static box collider, a trigger if asked.</summary>
    public static GameObject Block(
        this Engine engine,
        Vector3 position,
        Vector3 size,
        bool trigger = false,
        int layer = 0,
        string name = "Block"
    )
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
        return engine.Adopt(go);
    }

    public static void Remove(this Engine engine, GameObject go, Removal removal)
    {
        // A new Removal value needs its own case: one without a case removes nothing and raises no
        // error.
        switch (removal)
        {
            case Removal.DestroyObject:
                engine.Destroy(go);
                break;
            case Removal.DeactivateObject:
                go.SetActive(false);
                break;
            case Removal.DisableCollider:
                go.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Removal.DestroyRigidbody:
                engine.Destroy(go.Body());
                break;
        }
    }

    public static ContactRecorder Record(this GameObject go, List<string> journal)
    {
        // The label is the object's name at this moment, so rename an object before recording it,
        // not after. Setting the journal replaces the recorder's own empty list with the shared
        // one.
        var recorder = go.AddComponent<ContactRecorder>(r =>
        {
            r.journal = journal;
            r.label = go.Name;
        });
        return recorder;
    }

    /// <summary>
    /// Only for objects that carry a Rigidbody: the ! quiets the compiler but checks nothing.
    /// </summary>
    public static Rigidbody Body(this GameObject go) => go.GetComponent<Rigidbody>()!;

    /// <summary>
    /// The lambda picks LINQ's Count, not this method, which takes a string, so the call does not
    /// recurse.
    /// </summary>
    public static int Count(this List<string> journal, string entry) => journal.Count(e => e == entry);
}
