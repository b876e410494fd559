namespace Stillcut.Platform.Physics;

/// <summary>Which pairs of the 32 physics layers collide (all of them at first). Read from worker threads during a step.</summary>
sealed class LayerMatrix
{
    readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public bool Collide(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets both halves of the symmetric matrix; false when nothing changed.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if (Collide(a, b) == collide)
            return false;
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        return true;
    }
}
