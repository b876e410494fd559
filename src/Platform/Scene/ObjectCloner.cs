/*
 * Copies an object tree in two passes that share one map from originals to copies. CopyObjects
 * builds the new objects, transforms and component clones and fills the map. RemapFields needs
 * that map complete, since a field may point at an object copied later. OnCloned runs last, when
 * the fields of all the copied components have been redirected.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stillcut.Platform.Scene;

/// <summary>
/// Deep copy of an object hierarchy, as <c>Instantiate</c> makes it: every object and component
/// is copied, references that point inside the copied hierarchy are redirected to the copies,
/// references outside it are kept, and arrays and lists are copied so that an instance never
/// edits its template's collections.
/// </summary>
static class ObjectCloner
{
    /// <summary>
    /// Reflection over a component type is done once and reused by later clones.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject source)
    {
        // Keys are compared by identity, so an overridden Equals cannot make two originals share
        // one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(source, null, map);
        foreach (var (original, clone) in map)
            if (original is Component && clone is Component component)
                RemapFields(component, map);
        foreach (var clone in map.Values)
            if (clone is Component component)
                component.OnCloned();
        return copy;
    }

    static GameObject CopyObjects(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        // Attaching also works out ActiveInHierarchy from the copied parent. The local pose is
        // written afterwards as it stands, so there is no world pose to keep.
        copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (component.IsDestroyed)
                continue;
            var clone = component.CloneShallow();
            clone.ResetLifecycle(copy);
            copy.AddClonedComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
            CopyObjects(child.GameObject, copy.Transform, map);
        return copy;
    }

    static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null)
                continue;
            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
                field.SetValue(clone, remapped);
        }
    }

    static object Remap(object value, Dictionary<object, object> map)
    {
        // If a gun and its muzzle are both copied, the gun's muzzle field gets the new muzzle; an
        // object outside the tree has no map entry and is returned as it is.
        if (value is GameObject or Component or Transform)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Array array && array.Rank == 1)
        {
            var copy = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item)
                        copy.SetValue(Remap(item, map), i);
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The new list is not put in the map, so two fields that share one list end up with a
            // list each.
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            bool remapItems = !type.GetGenericArguments()[0].IsValueType;
            foreach (var item in (IList)value)
                list.Add(remapItems && item is not null ? Remap(item, map) : item);
            return list;
        }
        // Anything else, such as a string, a dictionary or a multi-dimensional array, stays shared
        // with the source.
        return value;
    }

    /// <summary>Every instance field declared below <see cref="Component"/> in the type's chain.</summary>
    static FieldInfo[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(
            type,
            t =>
            {
                var fields = new List<FieldInfo>();
                // GetFields leaves out the private fields of base classes, hence the walk up the
                // chain; DeclaredOnly keeps inherited fields from being listed twice.
                for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
                    fields.AddRange(
                        current.GetFields(
                            BindingFlags.Instance
                                | BindingFlags.Public
                                | BindingFlags.NonPublic
                                | BindingFlags.DeclaredOnly
                        )
                    );
                // Value-type fields are left as the shallow clone holds them, so a reference
                // inside a struct is not redirected.
                return fields.Where(f => !f.FieldType.IsValueType).ToArray();
            }
        );
}
