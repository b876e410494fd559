namespace Stillcut.Platform.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>: the value at a time, and the slopes (value per unit of
/// time) the curve leaves the key with toward its neighbours.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
