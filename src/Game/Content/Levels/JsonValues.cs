using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Stillcut.Game.Content.Levels;

/// <summary>Small readers of JSON values shared by the level reader and the value binder.</summary>
static class JsonValues
{
    public static bool TryVector3(JsonElement v, out Vector3 vector)
    {
        vector = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            return false;
        Span<float> parts = stackalloc float[3];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (!TryFloat(item, out parts[i]))
                return false;
            i++;
        }
        vector = new Vector3(parts[0], parts[1], parts[2]);
        return true;
    }

    public static bool TryVector2(JsonElement v, out Vector2 vector)
    {
        vector = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            return false;
        if (!TryFloat(v[0], out float x) || !TryFloat(v[1], out float y))
            return false;
        vector = new Vector2(x, y);
        return true;
    }

    public static bool TryFloat(JsonElement v, out float value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>
    /// The text of a JSON string. JSON allows an unpaired UTF-16 escape ("\uD800") that no .NET
    /// text can hold: such a string gives false here instead of throwing.
    /// </summary>
    public static bool TryText(JsonElement v, out string text)
    {
        text = "";
        if (v.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            text = v.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>What is wrong with a string that <see cref="TryText"/> refused.</summary>
    public static string UnpairedEscape(JsonElement v) =>
        $"holds {Shorten(v)}, with an unpaired UTF-16 escape, which no text can hold";

    /// <summary>
    /// A property's name; a name with an unpaired UTF-16 escape is given as it is written in the
    /// file, so that the fault it leads to can still name it.
    /// </summary>
    public static string NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(property));
        }
    }

    /// <summary>A value as it is written in the file, cut short for a fault's message.</summary>
    public static string Shorten(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
