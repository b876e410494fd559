using Stillcut.Platform.Physics;

namespace Stillcut.Platform.Scene;

// Destroying objects and components at the end of the frame, and the scene's own teardown.
public sealed partial class Engine
{
    /// <summary>Takes an object and its children out of the scene at the end of this frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
            return;
        foreach (var go in target.SelfAndDescendants())
            go.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys an object after a delay on the game clock.</summary>
    public void Destroy(GameObject? target, float gameSecondsDelay)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (gameSecondsDelay <= 0)
            Destroy(target);
        else
            _delayedDestroys.Add((target, Time.GameClock + (double)gameSecondsDelay));
    }

    /// <summary>
    /// Takes a component out at the end of this frame. A collider or rigid body leaves the
    /// physics at once: the frame's further physics steps must not find it (a dying enemy's own
    /// collider would touch its ragdoll limbs there and die again).
    /// </summary>
    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (target is Collider or Rigidbody)
            target.Enabled = false;
        _destroyQueue.Add(target);
    }

    void RunDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            if (Time.GameClock >= _delayedDestroys[i].dueGameClock)
            {
                Destroy(_delayedDestroys[i].target);
                _delayedDestroys.RemoveAt(i);
            }
    }

    void ProcessDestroyQueue()
    {
        // OnDestroy may destroy more; keep going until the queue stays empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go)
                    DestroyNow(go);
                else if (item is Component c)
                    DestroyComponentNow(c);
            }
        }
        RemoveDestroyedComponents();
    }

    void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
            return;
        var objects = root.SelfAndDescendants().ToList();
        foreach (var go in objects)
        {
            // An OnDestroy earlier in this loop may have taken the object out of the dying
            // hierarchy (an enemy drops its weapon as it is cut): it lives on.
            if (!IsWithin(go, root))
                continue;
            foreach (var c in go.Components.ToArray())
                TearDown(c);
        }
        foreach (var go in objects)
            if (!IsWithin(go, root))
                go.IsDestroyPending = false;
        objects.RemoveAll(go => !IsWithin(go, root));
        root.Transform.DetachFromParentSilently();
        _roots.Remove(root);
        foreach (var go in objects)
        {
            go.IsDestroyed = true;
            go.IsDestroyPending = true;
            _registry.ActivityChanged();
            ObjectCount--;
            Tweens.Kill(go);
        }
        foreach (var go in objects)
            ObjectDestroyed?.Invoke(go);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        TearDown(c);
        c.GameObject.RemoveComponent(c);
    }

    static bool IsWithin(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t == root.Transform)
                return true;
        return false;
    }

    void TearDown(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.StopAllSequences();
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            CallInTearDown(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
        if (c.Awoken)
            CallInTearDown(c, nameof(Component.OnDestroy), static c => c.OnDestroy());
        c.IsDestroyed = true;
        _componentsDestroyed = true;
        _registry.ActivityChanged();
    }

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    internal void DestroySceneObjects()
    {
        // Objects rescued from a dying hierarchy become roots of their own: they go in the next pass.
        GameObject[] doomed;
        while ((doomed = [.. _roots.Where(r => !r.SurvivesSceneLoads && !r.IsDestroyed)]).Length > 0)
            foreach (var root in doomed)
                DestroyNow(root);
        _destroyQueue.RemoveAll(item =>
            item is GameObject { IsDestroyed: true } || item is Component { IsDestroyed: true }
        );
        _delayedDestroys.RemoveAll(d => d.target.IsDestroyed);
        RemoveDestroyedComponents();
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        Audio.EndWorld();
    }
}
