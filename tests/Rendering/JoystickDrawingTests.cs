/*
 * Draws only the UI over a flat ground colour, so a pixel that differs from that colour was
 * painted by the UI. A game is started and steered straight ahead until its joystick reports being
 * dragged; the stick's own origin, knob and radius then say which two pixels to read.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Ui;
using Stillcut.Platform.Input;
using Stillcut.Tests.Behaviour.Ui;

namespace Stillcut.Tests.Rendering;

/// <summary>The on-screen joystick is seen where the hero runs: on the pale track and on the grass.</summary>
[Collection(RenderingCollection.Name)]
public sealed class JoystickDrawingTests
{
    const int Width = 1280;
    const int Height = 720;

    [SkippableTheory]
    [InlineData("track", 245, 237, 224)]
    [InlineData("grass", 76, 150, 80)]
    public void TheSticksRingAndKnobStandOutFromTheGround(string ground, byte r, byte g, byte b)
    {
        using var display = VirtualDisplay.Start();
        using var window = GalleryWindow.Open(display.Name, "Joystick on the " + ground);
        using var font = UiFont.Load();
        using var game = ScreenGame.Start(5);
        game.Engine.ScreenSize = new Vector2(Width, Height);
        game.Play();
        // The stick is applied before the frames run, and the drag is asserted before its position
        // is used to pick pixels.
        game.Engine.Input.Apply(new InputFrame { Steer = new Vector2(0, 1) });
        game.Frames(2);
        var stick = game.Engine.Input.Joystick;
        Assert.True(stick.IsDragged, "the stick is not held");

        var image = OffscreenShot.Take(
            Width,
            Height,
            () =>
            {
                Raylib.ClearBackground(new Color(r, g, b, (byte)255));
                new UiRenderer(font).Draw(game.Engine);
            }
        );
        try
        {
            // Both samples lie one pixel inside the right-hand edge, the knob's radius being taken
            // as 0.45 of the ring's: for a radius of 100 they are 99 and 44 pixels from their
            // centres.
            var ringEdge = stick.Origin + new Vector2(stick.Radius - 1, 0);
            var knobEdge = stick.Knob + new Vector2(stick.Radius * 0.45f - 1, 0);
            foreach (var (part, at) in new[] { ("ring", ringEdge), ("knob", knobEdge) })
            {
                var seen = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
                // Summed over three channels, so a shift of 40 in each just passes.
                int difference = Math.Abs(seen.R - r) + Math.Abs(seen.G - g) + Math.Abs(seen.B - b);
                Assert.True(difference >= 120, $"the {part}'s edge at {at} shows {seen} on the {ground}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
