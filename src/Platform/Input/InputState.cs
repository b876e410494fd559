namespace Stillcut.Platform.Input;

/// <summary>This frame's input. (Placeholder until the input model lands.)</summary>
public sealed class InputState
{
    internal void BeginFrame(float unscaledDeltaTime) { }
}
