using Stillcut.Platform.Scene;
using Stillcut.Platform.Timing;

namespace Stillcut.Platform.Tweening;

/// <summary>Runs tweens. (Placeholder until the tweener lands.)</summary>
public sealed class Tweener(GameTime time)
{
    public GameTime Time { get; } = time;

    internal void Update() { }

    public void Kill(GameObject target) { }
}
