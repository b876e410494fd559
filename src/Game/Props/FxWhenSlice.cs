using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>An effect spawned where the sword cuts this object or any part below it (a barrel's blast).</summary>
public sealed class FxWhenSlice : Component
{
    /// <summary>The template spawned at the cut; none spawns nothing.</summary>
    public GameObject? fxToSpawn;
}
