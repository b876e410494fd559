using System.Numerics;

namespace Stillcut.Platform.Scene;

// Creating, finding and keeping scene objects.
public sealed partial class Engine
{
    /// <summary>Makes a detached hierarchy live without copying it.</summary>
    public GameObject Adopt(GameObject root, Transform? parent = null)
    {
        if (root.IsLive)
            throw new InvalidOperationException($"{root.Name} is already live");
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPose: false);
        if (root.Transform.Parent is { GameObject.IsLive: false })
            throw new InvalidOperationException(
                $"{root.Name} must be a root or the child of a live object to be adopted"
            );
        var objects = root.SelfAndDescendants().ToList();
        foreach (var go in objects)
        {
            go.Engine = this;
            ObjectCount++;
        }
        if (root.Transform.Parent is null)
            _roots.Add(root);
        foreach (var go in objects)
        foreach (var c in go.Components.ToArray())
            Register(c);
        foreach (var go in objects)
            if (go.ActiveInHierarchy)
                foreach (var c in go.Components.ToArray())
                    Wake(c);
        return root;
    }

    /// <summary>Creates an empty live object.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Adopt(new GameObject(name), parent);

    /// <summary>Copies a template (or any object) into the scene as a new root.</summary>
    public GameObject Instantiate(GameObject template)
    {
        var copy = ObjectCloner.Clone(template);
        return Adopt(copy);
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template);
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return Adopt(copy);
    }

    public GameObject Instantiate(string templatePath) => Instantiate(Templates.Get(templatePath));

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void SurviveSceneLoads(GameObject root)
    {
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException($"only a root object can survive scene loads, not {root.Name}");
        root.SurvivesSceneLoads = true;
    }

    public T? FindFirst<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && Exists(c) && c.GameObject.ActiveInHierarchy)
                return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T t && Exists(c) && (includeInactive || c.GameObject.ActiveInHierarchy))
                found.Add(t);
        return found;
    }

    /// <summary>
    /// Every live <typeparamref name="T"/>, active or not, in the order they were added: a list
    /// the engine keeps up to date, for whoever reads a kind every frame (check
    /// <see cref="Component.IsActiveAndEnabled"/>). Do not add or destroy while going through it.
    /// </summary>
    public IReadOnlyList<T> Registered<T>()
        where T : Component => _registry.Of<T>(_components);

    /// <summary>
    /// The <see cref="Registered{T}"/> that are active and enabled: what a renderer walks each
    /// frame, looked for again only after something turned on or off, came or went. Do not add,
    /// destroy, enable or activate while going through it.
    /// </summary>
    public IReadOnlyList<T> RegisteredActive<T>()
        where T : Component => _registry.ActiveOf<T>(_components);

    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
            if (Exists(root))
                foreach (var go in root.SelfAndDescendants())
                    if (go.Name == name && go.ActiveInHierarchy)
                        return go;
        return null;
    }
}
