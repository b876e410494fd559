/*
 * Keeps the engine's component lists and takes components through Awake, OnEnable, the start queue
 * and OnDisable. A component is registered first, then woken if its object is active; later
 * changes to the component, its object or its parent lead back to Wake or Sleep. Flags on the
 * component record which callbacks it has had, so repeated calls do not repeat them.
 */
namespace Stillcut.Platform.Scene;

// Registering components and waking or sleeping them as objects and components turn on and off.
public sealed partial class Engine
{
    void Register(Component c)
    {
        _components.Add(c);
        _registry.Add(c);
        var callbacks = CallbacksOf(c);
        // A type overriding Update (1) and LateUpdate (4) has mask 5: it joins those two lists,
        // not FixedUpdate's, as 5 & 2 is 0.
        foreach (var (which, components) in _withCallback)
            if ((callbacks & which) != 0)
                components.Add(c);
    }

    /// <summary>
    /// Runs after destruction, outside RunUpdates, which walks these lists by index up to a count
    /// taken beforehand.
    /// </summary>
    void RemoveDestroyedComponents()
    {
        if (!_componentsDestroyed)
            return;
        _componentsDestroyed = false;
        _components.RemoveAll(c => c.IsDestroyed);
        foreach (var components in _withCallback.Values)
            components.RemoveAll(c => c.IsDestroyed);
        _registry.RemoveDestroyed();
    }

    /// <summary>Awake, then OnEnable, then a start before the next frame step.</summary>
    void Wake(Component c)
    {
        if (c.IsDestroyed || c.GameObject is { Faulted: true, IsDestroyPending: true })
            return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice.
            c.Awoken = true;
            if (!Call(c, nameof(Component.Awake), static c => c.Awake()))
                return;
        }
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            if (!Call(c, nameof(Component.OnEnable), static c => c.OnEnable()))
                return;
        }
        // A disabled component is queued too; RunPendingStarts keeps it until it starts or is
        // destroyed.
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _pendingStart.Add(c);
        }
    }

    void Sleep(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.GameObject.ActiveInHierarchy)
            Wake(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        _registry.ActivityChanged();
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
            Wake(c);
        else
            Sleep(c);
    }

    /// <summary>An object's <see cref="GameObject.ActiveInHierarchy"/> turned.</summary>
    internal void OnActiveInHierarchyChanged() => _registry.ActivityChanged();

    internal void OnHierarchyActiveChanged(GameObject top, bool active)
    {
        foreach (var go in top.SelfAndDescendants().ToList())
        {
            if (go != top && !go.ActiveSelf)
                continue;
            foreach (var c in go.Components.ToArray())
            {
                if (active)
                    Wake(c);
                else
                {
                    Sleep(c);
                    // Comes after Sleep so that sequences begun in OnDisable stop as well.
                    c.StopAllSequences();
                }
            }
        }
    }

    internal void OnParentChanged(GameObject go, bool wasActive)
    {
        if (go.Transform.Parent is null)
        {
            if (!_roots.Contains(go))
                _roots.Add(go);
        }
        else
            _roots.Remove(go);
        // Moving from an active parent to an inactive one gives true against false, so the whole
        // subtree sleeps.
        if (wasActive != go.ActiveInHierarchy)
            OnHierarchyActiveChanged(go, go.ActiveInHierarchy);
    }
}
