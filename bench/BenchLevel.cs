using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>A headless game playing one level file of a benchmark's own, past its loading frames.</summary>
static class BenchLevel
{
    /// <summary>
    /// The game scene built from <paramref name="levelJson"/> as level 1, with
    /// <paramref name="templates"/> registered first for the level to name, run for 40 frames.
    /// </summary>
    public static Engine Open(string name, string levelJson, Action<TemplateRegistry>? templates = null)
    {
        var folder = Directory.CreateTempSubdirectory($"stillcut-bench-{name}").FullName;
        File.WriteAllText(Path.Combine(folder, "Level1.json"), levelJson);
        var engine = new Engine(new EngineOptions { Seed = 1 });
        GameContent.Register(engine, folder);
        templates?.Invoke(engine.Templates);
        engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        engine.Scenes.Load(GameScene.Index);
        for (int i = 0; i < 40; i++)
            engine.Frame(1f / 60);
        return engine;
    }
}
