using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Cameras;

/// <summary>Chooses the live virtual camera. (Placeholder until the cameras land.)</summary>
public sealed class CameraBrain(Engine engine)
{
    public Engine Engine { get; } = engine;

    /// <summary>The pose the renderer draws from this frame.</summary>
    public CameraPose Current { get; internal set; } = CameraPose.Default;

    internal void LateUpdate() { }
}
