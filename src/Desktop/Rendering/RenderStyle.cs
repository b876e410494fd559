using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Desktop.Rendering;

/// <summary>The look of the world: light, sky, fog and shadows.</summary>
public sealed record RenderStyle
{
    /// <summary>The way the sunlight travels: down, and slanting forward and to the right.</summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));
    public Vector3 SunColor { get; init; } = new(0.62f, 0.6f, 0.55f);
    public Vector3 SkyAmbient { get; init; } = new(0.5f, 0.53f, 0.6f);
    public Vector3 GroundAmbient { get; init; } = new(0.38f, 0.35f, 0.33f);

    public Rgba SkyTop { get; init; } = new(92, 150, 214);
    public Rgba Horizon { get; init; } = new(205, 222, 236);

    /// <summary>Distances from the camera where the fog starts and where it hides everything.</summary>
    public float FogStart { get; init; } = 35f;
    public float FogEnd { get; init; } = 110f;

    public bool Shadows { get; init; } = true;
    public Rgba ShadowColor { get; init; } = new(20, 24, 40, 80);

    /// <summary>Height of the ground plane the shadows fall on.</summary>
    public float ShadowPlaneHeight { get; init; }
}
