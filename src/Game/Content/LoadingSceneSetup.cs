using Stillcut.Game.Ads;
using Stillcut.Game.Content.Screens;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// Scene 0, where the application opens: the ads bridge, created once here and kept across every
/// load of the game scene, and the timed loading bar that then loads the game scene.
/// </summary>
public static class LoadingSceneSetup
{
    public const int Index = 0;

    public static void Build(Engine engine)
    {
        if (engine.FindFirst<AdsManager>() is null)
            engine.Adopt(BuildAdsBridge());
        LoadingScreen.Build(engine);
    }

    /// <summary>The ads bridge with the overlay the simulated ad network is shown in.</summary>
    public static GameObject BuildAdsBridge()
    {
        var go = new GameObject("AdsManager");
        go.AddComponent<AdsManager>(a => a.timeBetweenShowAds = Tuning.TimeBetweenShowAds);
        GameScreens.BuildAdOverlay(go);
        return go;
    }
}
