/*
 * Nests a title text in a panel on a canvas of its own, built anew on each call; the caller picks
 * a width to suit its text.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Sandbox;

/// <summary>The developer scenes' title: a rounded panel at the top left, clear of the scene.</summary>
public static class SceneLabel
{
    public static GameObject Add(Engine engine, string text, float width = 260f)
    {
        var canvas = engine.CreateObject("SandboxCanvas");
        canvas.AddComponent<Canvas>();
        var panel = engine.CreateObject("Panel", canvas.Transform);
        // Anchor and pivot are both the top-left corner, so 24 moves the panel right and -24 moves
        // it down from there.
        panel.Transform.LocalPosition = new Vector3(24, -24, 0);
        panel.AddComponent<UiImage>(i =>
        {
            i.Anchor = i.Pivot = new Vector2(0, 1);
            i.Size = new Vector2(width, 56);
            i.Color = new Rgba(20, 24, 40, 150);
            i.Roundness = 0.4f;
        });
        var label = engine.CreateObject("Title", panel.Transform);
        label.AddComponent<UiText>(t =>
        {
            t.FillParent = true;
            t.Text = text;
            t.FontSize = 30;
            t.Effect = UiTextEffect.Shadow;
        });
        // The text's own object, because FrameRateLabel, added to it by the sandbox, looks for
        // UiText there.
        return label;
    }
}
