namespace Stillcut.Platform.Physics;

/// <summary>Bit masks of physics layers (bit n stands for layer n) for queries.</summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>The mask of the given layers; numbers outside 0..31 are left out.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            if (layer is >= 0 and <= 31)
                mask |= 1 << layer;
        return mask;
    }

    /// <summary>Every layer except the given ones.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers) => All & ~Of(layers);

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
