using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Settings;

namespace Stillcut.Desktop;

/// <summary>
/// The steering keys the player bound, as raylib keys. The settings keep raylib's own key
/// names ("W", "Up", "Kp8"), so a binding reads the same in the file as in this enum; a name
/// raylib does not know (a file edited by hand) falls back to that slot's default key.
/// </summary>
public sealed class SteerKeyMap
{
    SteerKeys? _names;
    readonly KeyboardKey[][] _keys = new KeyboardKey[4][];

    /// <summary>The name a key is bound by.</summary>
    public static string NameOf(KeyboardKey key) => key.ToString();

    public static bool TryParse(string name, out KeyboardKey key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && key != KeyboardKey.Null && Enum.IsDefined(key);

    /// <summary>The steer the held keys give, each axis -1..1 and no longer than 1.</summary>
    public Vector2 Steer(SteerKeys names, Func<KeyboardKey, bool> isDown)
    {
        Resolve(names);
        bool Held(SteerDirection d) => _keys[(int)d].Any(isDown);
        float x = (Held(SteerDirection.Right) ? 1f : 0f) - (Held(SteerDirection.Left) ? 1f : 0f);
        float y = (Held(SteerDirection.Up) ? 1f : 0f) - (Held(SteerDirection.Down) ? 1f : 0f);
        var steer = new Vector2(x, y);
        return steer.LengthSquared() > 1f ? Vector2.Normalize(steer) : steer;
    }

    void Resolve(SteerKeys names)
    {
        if (ReferenceEquals(names, _names))
            return;
        _names = names;
        foreach (var direction in Enum.GetValues<SteerDirection>())
        {
            var keys = new KeyboardKey[SteerKeys.SlotsPerDirection];
            for (int slot = 0; slot < keys.Length; slot++)
                keys[slot] = TryParse(names[direction][slot], out var key)
                    ? key
                    : Enum.Parse<KeyboardKey>(SteerKeys.Defaults[direction][slot]);
            _keys[(int)direction] = keys;
        }
    }

    /// <summary>
    /// The stick with its dead zone taken out: inside it the stick rests; past it the push is
    /// rescaled to start from zero, so a light push is a slow walk, not a jump to the zone's edge.
    /// </summary>
    public static Vector2 PastDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (!(length > deadZone) || length == 0f)
            return Vector2.Zero;
        float scaled = MathF.Min((length - deadZone) / (1f - deadZone), 1f);
        return stick / length * scaled;
    }
}
