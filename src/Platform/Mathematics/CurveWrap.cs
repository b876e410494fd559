namespace Stillcut.Platform.Mathematics;

/// <summary>What a <see cref="Curve"/> gives outside the span of its keys.</summary>
public enum CurveWrap
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The span repeats, so a wave shape runs on forever.</summary>
    Loop,

    /// <summary>The span runs forward, then backward, and so on.</summary>
    PingPong,
}
