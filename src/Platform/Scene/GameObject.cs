namespace Stillcut.Platform.Scene;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active flag, a transform and the
/// components that give it behaviour. An object built with <c>new</c> is a detached template;
/// it becomes live when the engine adopts or instantiates it.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = [];

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    int _layer;

    public Transform Transform { get; }

    /// <summary>The engine that runs this object, or null while it is a detached template.</summary>
    public Engine? Engine { get; internal set; }

    public bool IsLive => Engine is not null;

    /// <summary>True once the end-of-frame destruction has taken the object out of the scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <c>Destroy</c>; the object stays in the scene until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>One of its callbacks threw: it has been logged once and is being taken out.</summary>
    internal bool Faulted { get; set; }

    /// <summary>Kept alive across scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent up the chain; kept up to date as flags and parents change.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    internal event Action<GameObject>? LayerChanged;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        RefreshActiveInHierarchy();
        if (Engine is not null && wasActive != ActiveInHierarchy)
            Engine.OnHierarchyActiveChanged(this, ActiveInHierarchy);
    }

    // Everything below follows its parent, so the walk stops where nothing changes.
    internal void RefreshActiveInHierarchy()
    {
        bool active = ActiveSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        Engine?.OnActiveInHierarchyChanged();
        foreach (var child in Transform.Children)
            child.GameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException(
                $"{component.GetType().Name} already belongs to {component.GameObject.Name}"
            );
        component.Attach(this);
        _components.Add(component);
        Engine?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and lets the caller set its values before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        configure(component);
        AddComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AddClonedComponent(Component component) => _components.Add(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        return found;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
                continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>This object's component, else the first found depth-first among descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>Every object of the hierarchy under this one, this one first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        foreach (var go in child.GameObject.SelfAndDescendants())
            yield return go;
    }

    /// <summary>The names from the root down to this object, for messages: "Level12/Gunner3/Hips".</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.GameObject.Path}/{Name}" : Name;

    public override string ToString() => Name;
}
