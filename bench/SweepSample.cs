using Stillcut.Desktop.Rendering;

namespace Stillcut.Bench;

/// <summary>One stop of <see cref="LevelSweep"/>: the frame of play it began at, the paired figures there, the engine's frame within the played frame (median), the floor's meshes and what the renderer drew.</summary>
readonly record struct SweepSample(
    int PlayFrame,
    PairedFrames.Figures Figures,
    double UpdateMs,
    int Meshes,
    RenderStats Drawn
);
