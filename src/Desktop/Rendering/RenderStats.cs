namespace Stillcut.Desktop.Rendering;

/// <summary>What the last frame drew, for the debug overlay and the benchmark.</summary>
public readonly record struct RenderStats(int Objects, int DrawCalls, int Triangles, int Shadows, int GpuMeshes);
