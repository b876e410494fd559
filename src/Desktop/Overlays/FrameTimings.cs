namespace Stillcut.Desktop.Overlays;

/// <summary>Milliseconds of the last frame: all of it, the engine's frame, and drawing.</summary>
public readonly record struct FrameTimings(float FrameMs, float UpdateMs, float DrawMs);
