/*
 * Builds an engine whose canvas is the default parent for test elements, then drives it by hand.
 * Add and Button only build the scene; engine time moves when Frame runs, which the pointer
 * methods call with one input state each. The scene owns the engine, so disposing it ends both.
 */
using System.Numerics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Platform.Ui;

/// <summary>A headless engine with one canvas, and short ways to add elements and feed the pointer.</summary>
sealed class UiScene : IDisposable
{
    public UiScene(float width = 1280, float height = 720)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 }) { ScreenSize = new Vector2(width, height) };
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Engine Engine { get; }
    public Canvas Canvas { get; }
    public OnScreenJoystick Joystick => Engine.Input.Joystick;

    /// <summary>Adds an element as a child of <paramref name="parent"/> (the canvas when null).</summary>
    public T Add<T>(string name, Vector2 offset, Vector2 size, UiElement? parent = null, float scale = 1f)
        where T : UiElement, new()
    {
        var go = Engine.CreateObject(name, parent?.Transform ?? Canvas.Transform);
        go.Transform.LocalPosition = new Vector3(offset, 0);
        // Scale goes on the transform and leaves Size alone: a 100-wide element at scale 2 still
        // has Size 100.
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var element = go.AddComponent<T>();
        element.Size = size;
        return element;
    }

    public UiButton Button(string name, Vector2 offset, Vector2 size, UiElement? parent = null, Action? onClick = null)
    {
        var button = Add<UiButton>(name, offset, size, parent);
        if (onClick is not null)
            button.OnClick += onClick;
        return button;
    }

    public void Frame(InputFrame frame)
    {
        // Input goes in before the step, so that this frame already runs with it.
        Engine.Input.Apply(frame);
        Engine.Frame(1f / 60);
    }

    public void PointerDown(Vector2 at) => Frame(new InputFrame { PointerPosition = at, PointerDown = true });

    /// <summary>
    /// PointerDown stays false by default, which makes this frame the release.
    /// </summary>
    public void PointerUp(Vector2 at) => Frame(new InputFrame { PointerPosition = at });

    public void Tap(Vector2 at)
    {
        // One frame holds a single pointer state, so press and release need two, and a tap
        // advances the engine by 2/60 s.
        PointerDown(at);
        PointerUp(at);
    }

    public void Dispose() => Engine.Dispose();
}
