/*
 * Gives engine tests a seeded engine, a fixed 1/60 s frame to step it by, and an object whose
 * callbacks land in the caller's journal.
 */
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

/// <summary>Small builders that keep engine tests to a few lines.</summary>
static class TestEngine
{
    public const float Frame = 1f / 60;

    public static Engine Create(int seed = 1) => new(new EngineOptions { Seed = seed });

    public static void RunFrames(this Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
            engine.Frame(Frame);
    }

    public static (GameObject go, CallbackRecorder recorder) Recorded(
        this Engine engine,
        string label,
        List<string> journal
    )
    {
        var go = new GameObject(label);
        // Label and journal are set, and the recorder attached, before the engine adopts the
        // object.
        var recorder = go.AddComponent<CallbackRecorder>(r =>
        {
            r.label = label;
            r.journal = journal;
        });
        engine.Adopt(go);
        return (go, recorder);
    }
}
