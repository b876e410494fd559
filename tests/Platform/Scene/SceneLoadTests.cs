/*
 * Checks what a scene load removes, keeps and starts. Scenes are registered as an index with a
 * builder function; Load only asks for one, and the swap happens at the end of the next frame that
 * runs, so each load is followed by a frame before its result is read.
 */
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

public class SceneLoadTests
{
    [Fact]
    public void LoadingASceneReplacesEverythingButTheSurvivors()
    {
        using var engine = TestEngine.Create();
        int gameSceneLoads = 0;
        engine.Scenes.Register(0, e => e.CreateObject("LoadingBar"));
        engine.Scenes.Register(
            1,
            e =>
            {
                gameSceneLoads++;
                e.CreateObject("Level");
            }
        );
        engine.Scenes.Load(0);
        engine.RunFrames(1);
        var ads = engine.CreateObject("AdsManager");
        // Without this call the object would go with the scene at the next load, like the loading
        // bar.
        engine.SurviveSceneLoads(ads);

        engine.Scenes.Load(1);
        Assert.NotNull(engine.FindObject("LoadingBar")); // a load waits for the end of the frame
        engine.RunFrames(1);
        // Kept as an old reference: the second load makes another object named "Level", and only
        // this tells the two apart.
        var firstLevel = engine.FindObject("Level");
        engine.Scenes.Load(1);
        engine.RunFrames(1);

        Assert.Null(engine.FindObject("LoadingBar"));
        Assert.False(Engine.Exists(firstLevel));
        Assert.NotNull(engine.FindObject("Level"));
        Assert.True(Engine.Exists(ads));
        // Loading the scene that is already current builds it again instead of being skipped.
        Assert.Equal(2, gameSceneLoads);
        Assert.Equal(1, engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void ALoadedSceneStartsInTheFrameThatLoadedItBeforeAnyPictureOfIt()
    {
        using var engine = TestEngine.Create();
        var journal = new List<string>();
        engine.Scenes.Register(
            1,
            e =>
                e.CreateObject("Menu")
                    .AddComponent<CallbackRecorder>(r =>
                    {
                        r.journal = journal;
                        r.label = "menu";
                    })
        );
        engine.Scenes.Load(1);

        engine.RunFrames(1);

        // Started, so its first picture is whole; its steps come with the next frame.
        Assert.Equal(["menu.Awake", "menu.OnEnable", "menu.Start"], journal);
        engine.RunFrames(1);
        Assert.Contains("menu.Update", journal);
        // Start ran at the end of the loading frame and must not run again when the object's first
        // full frame begins.
        Assert.Single(journal, e => e == "menu.Start");
    }

    [Fact]
    public void OnlyARootObjectCanSurviveSceneLoads()
    {
        using var engine = TestEngine.Create();
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child", parent.Transform);
        // A child belongs to its parent, which a load would remove, so the request is refused with
        // an exception.
        Assert.Throws<InvalidOperationException>(() => engine.SurviveSceneLoads(child));
    }
}
