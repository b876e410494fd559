using Stillcut.Platform.Scene;

namespace Stillcut.Game.Replays;

/// <summary>
/// A fingerprint of where everything in the scene stands: FNV-1a over the bits of every
/// object's world position and rotation, in scene order. Two runs that differ by one bit in
/// one piece of debris give different hashes.
/// </summary>
public static class PositionHash
{
    const ulong Offset = 14695981039346656037;
    const ulong Prime = 1099511628211;

    public static ulong Of(Engine engine)
    {
        ulong hash = Offset;
        foreach (var root in engine.Roots)
        foreach (var go in root.SelfAndDescendants())
        {
            if (go.IsDestroyed)
                continue;
            var p = go.Transform.Position;
            var r = go.Transform.Rotation;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
                hash = Mix(hash, BitConverter.SingleToUInt32Bits(f));
        }
        return hash;
    }

    static ulong Mix(ulong hash, uint bits)
    {
        for (int i = 0; i < 4; i++, bits >>= 8)
            hash = (hash ^ (bits & 0xFF)) * Prime;
        return hash;
    }

    /// <summary>The run's summary line with the hash at its end, as a replay is checked by.</summary>
    public static string SummaryLine(RunSummary summary, Engine engine) =>
        $"{summary.ToLine()} positions={Of(engine):x16}";
}
