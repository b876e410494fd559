namespace Stillcut.Platform.Settings;

/// <summary>
/// Which keys steer which way: two per direction, named as the host names its keys. The engine
/// never reads a keyboard; it only keeps the names the host maps and the player rebinds.
/// </summary>
public sealed record SteerKeys(KeyPair Up, KeyPair Down, KeyPair Left, KeyPair Right)
{
    public const int SlotsPerDirection = 2;

    public static SteerKeys Defaults { get; } =
        new(new("W", "Up"), new("S", "Down"), new("A", "Left"), new("D", "Right"));

    public KeyPair this[SteerDirection direction] =>
        direction switch
        {
            SteerDirection.Up => Up,
            SteerDirection.Down => Down,
            SteerDirection.Left => Left,
            _ => Right,
        };

    /// <summary>
    /// <paramref name="key"/> in that slot. A key steers one way only: where it was bound
    /// before, it swaps with the key it replaces, so no direction is left without its key.
    /// </summary>
    public SteerKeys Bind(SteerDirection direction, int slot, string key)
    {
        string replaced = this[direction][slot];
        var keys = this;
        foreach (var other in Enum.GetValues<SteerDirection>())
            for (int s = 0; s < SlotsPerDirection; s++)
                if ((other, s) != (direction, slot) && keys[other][s] == key)
                    keys = keys.With(other, keys[other].With(s, replaced));
        return keys.With(direction, keys[direction].With(slot, key));
    }

    SteerKeys With(SteerDirection direction, KeyPair pair) =>
        direction switch
        {
            SteerDirection.Up => this with { Up = pair },
            SteerDirection.Down => this with { Down = pair },
            SteerDirection.Left => this with { Left = pair },
            _ => this with { Right = pair },
        };
}
