namespace Stillcut.Platform.Ui;

/// <summary>What the renderer draws behind a text to keep it readable over the scene.</summary>
public enum UiTextEffect
{
    None,

    /// <summary>The text drawn in <see cref="UiText.EffectColor"/> around the letters.</summary>
    Outline,

    /// <summary>The text drawn in <see cref="UiText.EffectColor"/> offset down and right.</summary>
    Shadow,
}
