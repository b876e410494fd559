namespace Stillcut.Platform.Mathematics;

/// <summary>
/// A value over time drawn through keys, like an animation curve: between two keys it is the
/// cubic Hermite segment through their values with their tangents, so it passes through every
/// key and is smooth where the tangents on either side agree. A curve with no keys is 0
/// everywhere; one key is a constant. Outside the keys' span it clamps, loops or ping-pongs.
/// </summary>
public sealed class Curve
{
    readonly CurveKey[] _keys;

    public Curve(params CurveKey[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The curve with no keys: 0 everywhere.</summary>
    public static Curve Empty { get; } = new();

    public IReadOnlyList<CurveKey> Keys => _keys;

    public CurveWrap PreWrap { get; init; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; init; } = CurveWrap.Clamp;

    /// <summary>The same value everywhere from 0 to 1.</summary>
    public static Curve Constant(float value) => new(new CurveKey(0f, value), new CurveKey(1f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat beyond.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), leaving and arriving with zero slope.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0 || !float.IsFinite(time))
            return 0f;
        if (_keys.Length == 1)
            return _keys[0].Value;
        time = Wrap(time);
        int next = FirstKeyAfter(time);
        if (next == 0)
            return _keys[0].Value;
        if (next == _keys.Length)
            return _keys[^1].Value;
        return Hermite(_keys[next - 1], _keys[next], time);
    }

    float Wrap(float time)
    {
        float start = _keys[0].Time;
        float span = _keys[^1].Time - start;
        if (span <= 0f)
            return time;
        var mode = time < start ? PreWrap : PostWrap;
        float offset = time - start;
        return mode switch
        {
            CurveWrap.Loop => start + Modulo(offset, span),
            CurveWrap.PingPong => start + PingPong(offset, span),
            _ => time,
        };
    }

    static float Modulo(float x, float span) => x - MathF.Floor(x / span) * span;

    static float PingPong(float x, float span)
    {
        float m = Modulo(x, span * 2f);
        return m <= span ? m : span * 2f - m;
    }

    int FirstKeyAfter(float time)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].Time <= time)
            i++;
        // On the last key itself, the segment before it gives its value exactly.
        return i == _keys.Length && time == _keys[^1].Time ? i - 1 : i;
    }

    static float Hermite(CurveKey a, CurveKey b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        float u = (time - a.Time) / dt;
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
