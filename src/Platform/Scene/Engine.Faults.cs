namespace Stillcut.Platform.Scene;

// Keeping one faulty object from ending the game: an exception in a callback is logged once
// with the object's path, and the object is taken out while the frame goes on.
public sealed partial class Engine
{
    /// <summary>Callbacks, sequences and tweens that threw since the engine started.</summary>
    public int FaultCount { get; private set; }

    /// <summary>
    /// A callback of <paramref name="c"/> threw: the object goes inactive at once (so it hears
    /// nothing more this frame and leaves the physics) and is destroyed at the end of the frame.
    /// </summary>
    internal void TakeOut(Component c, string callback, Exception e) =>
        TakeOut(c.GameObject, $"{c.GetType().Name}.{callback}", e);

    internal void TakeOut(GameObject go, string what, Exception e)
    {
        Report(go, what, "the object is taken out", e);
        if (go.IsDestroyed || go.Engine != this)
            return;
        go.SetActive(false);
        Destroy(go);
    }

    /// <summary>
    /// Logs a fault and what came of it; an object is named once however many of its callbacks
    /// throw, so a broken Update does not fill the log before the end of the frame.
    /// </summary>
    internal void Report(GameObject? go, string what, string outcome, Exception e)
    {
        FaultCount++;
        if (go is null)
        {
            Log.Error($"{what} threw, {outcome}: {e}");
            return;
        }
        if (go.Faulted)
            return;
        go.Faulted = true;
        Log.Error($"{go.Path}: {what} threw, {outcome}: {e}");
    }

    /// <summary>The services raise their events (an ad closed, the publisher ready) to game handlers from here.</summary>
    void TickServices()
    {
        try
        {
            Services.Tick(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Report(null, "a service event's handler", "the frame goes on", e);
        }
    }

    /// <summary>Runs one callback of a component; false when it threw and its object was taken out.</summary>
    bool Call(Component c, string callback, Action<Component> call)
    {
        try
        {
            call(c);
            return true;
        }
        catch (Exception e)
        {
            TakeOut(c, callback, e);
            return false;
        }
    }

    /// <summary>A callback while the object is being destroyed: it is on its way out already, so a fault is only logged.</summary>
    void CallInTearDown(Component c, string callback, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c.GameObject, $"{c.GetType().Name}.{callback}", "its destruction goes on", e);
        }
    }
}
