/*
 * Turns the JSON values written for a component into .NET objects and stores them in its fields by
 * reflection. Apply looks up each field and passes its type to Convert, which picks a conversion
 * by that type and the JSON kind, and calls itself through ConvertArray for the elements of arrays
 * and lists. References go to Resolve for objects of the level or to ResolveTemplate for
 * templates. Refusals are thrown as LevelFormatException with the object and field, so the first
 * bad value ends the binding.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels;

/// <summary>
/// Sets a component's editor values (its public fields) from JSON. Numbers, texts, booleans,
/// enums by name, vectors as arrays, colours as "#RRGGBB", and references to other objects of
/// the level by name (a GameObject, a Transform or a component found on the named object);
/// references to a template, not a placed object, as <c>{ "template": "Enemies/Gunner" }</c>
/// (what a spawner copies); arrays and lists of any of these. A value that does not fit its
/// field is refused with the field's name.
/// </summary>
public sealed class EditorValueBinder(string file, Func<string, GameObject?> findObject, TemplateRegistry templates)
{
    const string TemplateKey = "template";

    /// <summary>
    /// Values are set one at a time in the order given, so when one is refused, those before it are
    /// already stored in the target.
    /// </summary>
    public void Apply(Component target, string objectName, IReadOnlyDictionary<string, JsonElement> values)
    {
        foreach (var (fieldName, value) in values)
        {
            // The lookup is case-sensitive and sees inherited public fields, but no properties or
            // static fields.
            var field = target.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.Public);
            if (field is null || field.IsInitOnly)
                throw new LevelFormatException(
                    file,
                    objectName,
                    $"{target.GetType().Name}.{fieldName}",
                    "is not an editor value of this component"
                );
            field.SetValue(target, Convert(value, field.FieldType, objectName, $"{target.GetType().Name}.{fieldName}"));
        }
    }

    /// <summary>
    /// Each case needs both the field's type and the JSON kind to fit. A value that fits none falls
    /// through to the fault at the end.
    /// </summary>
    object? Convert(JsonElement value, Type type, string objectName, string field)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null is accepted only where the field can hold it: a reference type or a Nullable.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
                throw Fault(objectName, field, $"cannot be null (it holds a {type.Name})");
            return null;
        }
        // An int? field is treated as an int from here on, since null has been dealt with.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // The "or" belongs to the pattern, so the type test applies to both true and false.
        if (type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        // A fraction such as 1.5, or a number too large such as 3000000000, fails TryGetInt32 and
        // ends in the fault below.
        if (type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i))
            return i;
        if (type == typeof(float) && JsonValues.TryFloat(value, out float f))
            return f;
        if (type == typeof(string) && value.ValueKind == JsonValueKind.String)
            return Text(value, objectName, field);
        if (type == typeof(Vector3) && JsonValues.TryVector3(value, out var v3))
            return v3;
        if (type == typeof(Vector2) && JsonValues.TryVector2(value, out var v2))
            return v2;
        // A rotation is written as three Euler angles; an array of four numbers is refused.
        if (type == typeof(Quaternion) && JsonValues.TryVector3(value, out var euler))
            return Rotations.Euler(euler);
        if (type == typeof(Rgba) && value.ValueKind == JsonValueKind.String)
            return ParseColour(Text(value, objectName, field), objectName, field);
        if (
            type.IsEnum
            && value.ValueKind == JsonValueKind.String
            && Enum.TryParse(type, Text(value, objectName, field), ignoreCase: false, out var e)
        )
            return e;
        // The JSON kind tells the two sorts of reference apart: a string names an object of the
        // level, a JSON object names a template.
        if (IsReference(type) && value.ValueKind == JsonValueKind.String)
            return Resolve(Text(value, objectName, field), type, objectName, field);
        if (IsReference(type) && value.ValueKind == JsonValueKind.Object)
            return ResolveTemplate(value, type, objectName, field);
        if (type.IsArray && value.ValueKind == JsonValueKind.Array)
            return ConvertArray(value, type.GetElementType()!, objectName, field);
        if (
            type.IsGenericType
            && type.GetGenericTypeDefinition() == typeof(List<>)
            && value.ValueKind == JsonValueKind.Array
        )
        {
            // The element type is known only at run time, so the list is filled through the
            // non-generic IList.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ConvertArray(value, type.GetGenericArguments()[0], objectName, field))
                list.Add(item);
            return list;
        }
        // An int field given 1.5 reads "holds a Int32, not number 1.5".
        throw Fault(
            objectName,
            field,
            $"holds a {Describe(type)}, not {value.ValueKind.ToString().ToLowerInvariant()} {JsonValues.Shorten(value)}"
        );
    }

    /// <summary>
    /// Callers have already checked that the value is a string, so TryText can fail only on an
    /// unpaired escape.
    /// </summary>
    string Text(JsonElement value, string objectName, string field) =>
        JsonValues.TryText(value, out string text)
            ? text
            : throw Fault(objectName, field, JsonValues.UnpairedEscape(value));

    /// <summary>
    /// The index is added to the field's name, so a fault in the second waypoint of a path names
    /// "EditorPath.path_objs[1]". An empty JSON array gives an empty array.
    /// </summary>
    Array ConvertArray(JsonElement value, Type elementType, string objectName, string field)
    {
        var array = Array.CreateInstance(elementType, value.GetArrayLength());
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            array.SetValue(Convert(item, elementType, objectName, $"{field}[{index}]"), index);
            index++;
        }
        return array;
    }

    /// <summary>
    /// The named object must already be known to findObject when the value is bound.
    /// </summary>
    object Resolve(string name, Type type, string objectName, string field)
    {
        var target =
            findObject(name)
            ?? throw Fault(objectName, field, $"names \"{name}\", which is not an object of this level");
        if (type == typeof(GameObject))
            return target;
        if (type == typeof(Transform))
            return target.Transform;
        return FindComponent(target, type)
            ?? throw Fault(objectName, field, $"names \"{name}\", which has no {type.Name}");
    }

    object ResolveTemplate(JsonElement value, Type type, string objectName, string field)
    {
        var properties = value.EnumerateObject().ToList();
        // Exactly one property is allowed, so an empty object or an extra key is refused. NameOf
        // is used because reading Name directly throws on an unpaired escape.
        if (
            properties is not [var only]
            || JsonValues.NameOf(only) != TemplateKey
            || only.Value.ValueKind != JsonValueKind.String
        )
            throw Fault(
                objectName,
                field,
                $"must be an object name or {{ \"{TemplateKey}\": \"a template\" }}, not {JsonValues.Shorten(value)}"
            );
        string path = Text(only.Value, objectName, field);
        if (!templates.Contains(path))
            throw Fault(objectName, field, $"names the template \"{path}\", which is not a known template");
        // This must come before Get, so that a level naming itself, directly or through another,
        // ends in a fault.
        if (templates.IsBeingBuilt(path))
            throw Fault(
                objectName,
                field,
                $"names the template \"{path}\", a level being built, which would contain itself"
            );
        var prototype = templates.Get(path);
        if (type == typeof(GameObject))
            return prototype;
        if (type == typeof(Transform))
            return prototype.Transform;
        return FindComponent(prototype, type)
            ?? throw Fault(objectName, field, $"names the template \"{path}\", which has no {type.Name}");
    }

    /// <summary>
    /// The object's own components come first, then those of its descendants; the first match wins,
    /// and a derived type counts as a match.
    /// </summary>
    static Component? FindComponent(GameObject target, Type type) =>
        target.Components.FirstOrDefault(type.IsInstanceOfType)
        ?? target.SelfAndDescendants().SelectMany(g => g.Components).FirstOrDefault(type.IsInstanceOfType);

    Rgba ParseColour(string text, string objectName, string field)
    {
        try
        {
            return Rgba.FromHex(text);
        }
        catch (FormatException e)
        {
            // Rethrown as a level fault because LevelValidator.Check catches only
            // LevelFormatException.
            throw Fault(objectName, field, e.Message);
        }
    }

    static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    static string Describe(Type type) =>
        type == typeof(Vector3) ? "vector [x, y, z]"
        : type == typeof(Rgba) ? "colour \"#RRGGBB\""
        : type.IsEnum ? $"{type.Name} ({string.Join(", ", Enum.GetNames(type))})"
        : IsReference(type) ? $"reference to a {type.Name} by object name or {{ \"{TemplateKey}\": path }}"
        : type.Name;

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "?? throw
    /// Fault(...)" inside an expression.
    /// </summary>
    LevelFormatException Fault(string objectName, string field, string problem) =>
        new(file, objectName, field, problem);
}
