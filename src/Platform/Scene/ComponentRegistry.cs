namespace Stillcut.Platform.Scene;

/// <summary>
/// The live components of the kinds someone reads every frame (the renderer's meshes and
/// particles, the canvases), kept by the engine as components come and go. A kind is indexed
/// from the first time it is asked for; after that, reading it costs nothing, where a scan of
/// every component would walk the whole scene each frame. The active and enabled members of a
/// kind are kept as well, looked for again only after something turned on or off, came or
/// went: a level holds thousands of renderers on the hero's spare skins and weapons, and a
/// frame draws a hundred.
/// </summary>
sealed class ComponentRegistry
{
    readonly Dictionary<Type, IKind> _kinds = [];

    interface IKind
    {
        void Add(Component component);
        void RemoveDestroyed();
        void ActivityChanged();
    }

    sealed class Kind<T> : IKind
        where T : Component
    {
        public readonly List<T> Members = [];
        readonly List<T> _active = [];
        bool _activeStale = true;

        public void Add(Component component)
        {
            if (component is not T member)
                return;
            Members.Add(member);
            _activeStale = true;
        }

        public void RemoveDestroyed()
        {
            if (Members.RemoveAll(m => m.IsDestroyed) > 0)
                _activeStale = true;
        }

        public void ActivityChanged() => _activeStale = true;

        public List<T> Active()
        {
            if (_activeStale)
            {
                _active.Clear();
                foreach (var m in Members)
                    if (m.IsActiveAndEnabled)
                        _active.Add(m);
                _activeStale = false;
            }
            return _active;
        }
    }

    /// <summary>Every live <typeparamref name="T"/>, active or not, in the order they were added.</summary>
    public IReadOnlyList<T> Of<T>(IReadOnlyList<Component> all)
        where T : Component => KindOf<T>(all).Members;

    /// <summary>Every live <typeparamref name="T"/> that is active and enabled, in the order they were added.</summary>
    public IReadOnlyList<T> ActiveOf<T>(IReadOnlyList<Component> all)
        where T : Component => KindOf<T>(all).Active();

    Kind<T> KindOf<T>(IReadOnlyList<Component> all)
        where T : Component
    {
        if (_kinds.TryGetValue(typeof(T), out var known))
            return (Kind<T>)known;
        var kind = new Kind<T>();
        foreach (var c in all)
            if (!c.IsDestroyed)
                kind.Add(c);
        _kinds[typeof(T)] = kind;
        return kind;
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

    /// <summary>A component or an object turned on or off, or is being destroyed.</summary>
    public void ActivityChanged()
    {
        foreach (var kind in _kinds.Values)
            kind.ActivityChanged();
    }
}
