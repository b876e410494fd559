/*
 * Builds a level in successive passes over its objects, since each pass relies on the one before
 * being finished for the whole level. Every object is first copied from its template into a map by
 * name, then parented through that map, then checked for its pose in the world, and last given its
 * editor values. Any refusal is thrown as a LevelFormatException naming file, object and field, so
 * a caller gets a complete level or none.
 */
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels;

/// <summary>
/// Turns a level definition into a detached level template: a root object carrying the level's
/// root component, with every placed object copied from its template, posed, parented and given
/// its editor values. Unknown templates, components and fields are refused by name.
/// </summary>
public sealed class LevelBuilder(TemplateRegistry templates)
{
    public GameObject Build<TRoot>(LevelDefinition level, string rootName)
        where TRoot : Component, new()
    {
        var root = new GameObject(rootName);
        var rootComponent = root.AddComponent<TRoot>();
        // Names must be unique across track and placed objects, which the level reader checks;
        // parents and value references are looked up here, case-sensitively.
        var placed = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var o in level.AllObjects)
            placed[o.Name] = Place(level.File, o);
        // Parenting waits until all objects exist because a child may be listed before its parent.
        // Keeping the local pose makes the written position count from the parent.
        foreach (var o in level.AllObjects)
            placed[o.Name]
                .Transform.SetParent(
                    o.Parent is null ? root.Transform : placed[o.Parent].Transform,
                    keepWorldPose: false
                );

        // World poses are final only once every parent is attached. A child at x 6,000 under a
        // parent at x 6,000 passes the reader twice, yet stands at 12,000, beyond the 10,000
        // limit.
        foreach (var o in level.AllObjects)
            RefuseWorldPoseOutOfBounds(level.File, placed[o.Name], o);

        var binder = new EditorValueBinder(level.File, name => placed.GetValueOrDefault(name), templates);
        foreach (var o in level.AllObjects)
            ApplyValues(level.File, binder, placed[o.Name], o);
        binder.Apply(rootComponent, "level", level.Settings);
        return root;
    }

    GameObject Place(string file, LevelObjectDefinition o)
    {
        // Both refusals come before the copy is made; the second stops a level used as a template
        // from building itself without end.
        if (!templates.Contains(o.Template))
            throw new LevelFormatException(file, o.Name, "template", $"\"{o.Template}\" is not a known template");
        if (templates.IsBeingBuilt(o.Template))
            throw new LevelFormatException(
                file,
                o.Name,
                "template",
                $"\"{o.Template}\" is a level being built, which would contain itself ({string.Join(" → ", templates.Building)} → {o.Template})"
            );
        var go = templates.CreateDetached(o.Template);
        go.Name = o.Name;
        go.Transform.LocalPosition = o.Position;
        go.Transform.LocalRotation = Rotations.Euler(o.Rotation);
        // Position and rotation replace the template's, but scale multiplies it part by part: a
        // template scaled (2, 1, 1) and written as (3, 1, 1) ends at (6, 1, 1).
        go.Transform.LocalScale = go.Transform.LocalScale * o.Scale;
        // Only false acts here; true leaves the template's own state as it is.
        if (!o.Active)
            go.SetActive(false);
        return go;
    }

    // Each pose was within bounds as written; a parent's offset and scale, or the template's
    // own scale, can still carry an object beyond them.
    static void RefuseWorldPoseOutOfBounds(string file, GameObject go, LevelObjectDefinition o)
    {
        var position = go.Transform.Position;
        if (!LevelFileReader.IsWithinReach(position))
            throw new LevelFormatException(
                file,
                o.Name,
                "position",
                $"puts it at {position} in the world: {LevelFileReader.OutOfReach}"
            );
        var scale = go.Transform.LossyScale;
        if (!LevelFileReader.IsSaneScale(scale))
            throw new LevelFormatException(
                file,
                o.Name,
                "scale",
                $"makes it {scale} in the world: {LevelFileReader.NotASaneScale}"
            );
    }

    static void ApplyValues(string file, EditorValueBinder binder, GameObject go, LevelObjectDefinition o)
    {
        foreach (var (componentName, fields) in o.Values)
        {
            // The key must equal the component's own class name, without namespace; a base class's
            // name does not match. Where several components match, only the first found gets the
            // values.
            var component =
                go.SelfAndDescendants()
                    .SelectMany(g => g.Components)
                    .FirstOrDefault(c => c.GetType().Name == componentName)
                ?? throw new LevelFormatException(
                    file,
                    o.Name,
                    componentName,
                    "is not a component of this object's template"
                );
            binder.Apply(component, o.Name, fields);
        }
    }
}
