using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>A component with the cheapest possible frame step, to load the engine's update loop.</summary>
sealed class Ticker : Component
{
    public int ticks;

    protected internal override void Update() => ticks++;
}
