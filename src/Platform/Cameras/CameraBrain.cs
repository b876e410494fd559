using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Cameras;

/// <summary>Chooses the live virtual camera. (Placeholder until the cameras land.)</summary>
public sealed class CameraBrain(Engine engine)
{
    public Engine Engine { get; } = engine;

    internal void LateUpdate() { }
}
