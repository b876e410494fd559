using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Sandbox;

/// <summary>Shows the frame rate, averaged over half a second of real time so it can be read.</summary>
public sealed class FrameRateLabel : Component
{
    const float Window = 0.5f;
    UiText? _label;
    float _elapsed;
    int _frames;

    protected override void Awake() => _label = GetComponent<UiText>();

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < Window || _label is null)
            return;
        _label.Text = $"{_frames / _elapsed:0} fps";
        _elapsed = 0;
        _frames = 0;
    }
}
