using System.Numerics;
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
}
