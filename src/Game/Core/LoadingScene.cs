using System.Collections;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Core;

/// <summary>
/// The opening scene's progress bar: a timed presentation that fills to 91 % and then loads the
/// game scene in one step. It measures nothing; the game scene is built at the end.
/// </summary>
public sealed class LoadingScene : Component
{
    public const int GameSceneIndex = 1;
    const float SplashSeconds = 3f;
    const float PauseSeconds = 0.5f;
    const float FillSeconds = 2f;

    // The bar stops short of full: the scene switch itself reads as the last step.
    const float FillCap = 0.91f;
    const int PercentCap = 91;

    /// <summary>The bar; its fill amount shows the progress.</summary>
    public UiImage? sliderBar;

    /// <summary>The percentage label.</summary>
    public UiText? loadingText;

    protected override void Start() => StartSequence(LoadYourAsyncScene());

    public IEnumerator LoadYourAsyncScene()
    {
        yield return Wait.RealSeconds(SplashSeconds);
        ShowProgress(0f);
        yield return Wait.RealSeconds(PauseSeconds);
        // Counted in scaled frame time, as the bar always has been: at a time scale of 1 the
        // two agree, and nothing slows time on this scene.
        float elapsed = 0f;
        while (elapsed < FillSeconds)
        {
            ShowProgress(FillCap * elapsed / FillSeconds);
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        Engine.Scenes.Load(GameSceneIndex);
    }

    void ShowProgress(float fill)
    {
        if (Exists(sliderBar))
            sliderBar!.FillAmount = fill;
        if (Exists(loadingText))
            loadingText!.Text = Math.Clamp((int)(fill * 100f), 0, PercentCap) + "%";
    }
}
