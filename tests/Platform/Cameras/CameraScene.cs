/*
 * Gives the camera tests an engine, its camera brain and a way to place virtual cameras by name,
 * priority and position. A test adds cameras, steps the engine with RunFrames or RunSeconds, and
 * then reads the Brain.
 */
using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Cameras;

/// <summary>A headless engine stepped at 60 frames a second, with virtual cameras placed by hand.</summary>
sealed class CameraScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });
    public CameraBrain Brain => Engine.Cameras;

    public VirtualCamera Camera(string name, int priority, Vector3 position)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<VirtualCamera>(c => c.Priority = priority);
    }

    public void RunFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameSeconds);
    }

    /// <summary>
    /// Rounds to whole frames, so 0.5 s is 30 frames.
    /// </summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose() => Engine.Dispose();
}
