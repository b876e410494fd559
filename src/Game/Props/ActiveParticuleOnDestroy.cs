using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>Shows an effect (kept inactive until then) when this object is destroyed, unless the game is shutting down.</summary>
public sealed class ActiveParticuleOnDestroy : Component
{
    public GameObject? particuleToActivateWhenDestroy;

    public GameManager? gm;

    protected override void Start() => gm = FindFirst<GameManager>();

    protected override void OnDestroy()
    {
        // At shutdown every object is destroyed at once: no burst of effects on the way out.
        if (Exists(gm) && !gm!.quitting && Exists(particuleToActivateWhenDestroy))
            particuleToActivateWhenDestroy!.SetActive(true);
    }
}
