namespace Stillcut.Platform.Scene;

/// <summary>
/// The live components of the kinds someone reads every frame (the renderer's meshes and
/// particles, the canvases), kept by the engine as components come and go. A kind is indexed
/// from the first time it is asked for; after that, reading it costs nothing, where a scan of
/// every component would walk the whole scene each frame.
/// </summary>
sealed class ComponentRegistry
{
    readonly Dictionary<Type, IKind> _kinds = [];

    interface IKind
    {
        void Add(Component component);
        void RemoveDestroyed();
    }

    sealed class Kind<T> : IKind
        where T : Component
    {
        public readonly List<T> Members = [];

        public void Add(Component component)
        {
            if (component is T member)
                Members.Add(member);
        }

        public void RemoveDestroyed() => Members.RemoveAll(m => m.IsDestroyed);
    }

    /// <summary>Every live <typeparamref name="T"/>, active or not, in the order they were added.</summary>
    public IReadOnlyList<T> Of<T>(IReadOnlyList<Component> all)
        where T : Component
    {
        if (_kinds.TryGetValue(typeof(T), out var known))
            return ((Kind<T>)known).Members;
        var kind = new Kind<T>();
        foreach (var c in all)
            if (!c.IsDestroyed)
                kind.Add(c);
        _kinds[typeof(T)] = kind;
        return kind.Members;
    }

    public void Add(Component component)
    {
        foreach (var kind in _kinds.Values)
            kind.Add(component);
    }

    public void RemoveDestroyed()
    {
        foreach (var kind in _kinds.Values)
            kind.RemoveDestroyed();
    }
}
