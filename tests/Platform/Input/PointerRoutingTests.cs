/*
 * Checks who receives a pointer press: a button under the pointer, the canvas sorted on top, or
 * the joystick when no UI is hit. Click handlers count or record their calls, and the joystick's
 * drag state shows whether the press leaked past the UI. UiScene supplies the engine, the joystick
 * and helpers that move, press and release the pointer.
 */
using System.Numerics;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Platform.Ui;

namespace Stillcut.Tests.Platform.Input;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// A button placed at offset zero covers this point.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void APressOnAButtonGoesToTheButtonAndStartsNoDrag()
    {
        using var scene = new UiScene();
        int plays = 0;
        scene.Button("Play", Vector2.Zero, new(200, 100), onClick: () => plays++);

        scene.PointerDown(Centre);
        // The held pointer moves 300 px aside, well past the button's half width of 100, and then
        // returns. The press still belongs to the button, so no drag starts and the release over
        // it counts as one click.
        scene.PointerDown(Centre + new Vector2(300, 0));
        Assert.False(scene.Joystick.IsDragged);
        scene.PointerDown(Centre);
        Assert.True(scene.Engine.Input.PointerOverUi);
        scene.PointerUp(Centre);

        Assert.Equal(1, plays);
        Assert.False(scene.Joystick.IsDragged);

        scene.PointerDown(new(100, 600));
        Assert.False(scene.Engine.Input.PointerOverUi);
        Assert.True(scene.Joystick.IsDragged);
        Assert.Equal(1, plays);
    }

    [Theory]
    [InlineData(640, 360, 1)]
    [InlineData(100, 600, 0)]
    public void AClickWithinOneFramePressesWhatIsUnderThePointerOnceAndSteersNothing(float x, float y, int clicks)
    {
        using var scene = new UiScene();
        int plays = 0;
        scene.Button("Play", Vector2.Zero, new(200, 100), onClick: () => plays++);

        // PointerClicked without PointerDown stands for a press and release that both fell inside
        // one frame.
        scene.Frame(new() { PointerPosition = new(x, y), PointerClicked = true });
        Assert.False(scene.Joystick.IsDragged);
        // A further frame with no new input would show a click that was counted twice or a drag
        // that began late.
        scene.Engine.Frame(1f / 60);

        Assert.Equal(clicks, plays);
        Assert.False(scene.Joystick.IsDragged);
    }

    [Fact]
    public void ACanvasWithAHigherSortOrderTakesThePressFirst()
    {
        using var scene = new UiScene();
        var hits = new List<string>();
        scene.Button("Play", Vector2.Zero, new(200, 100), onClick: () => hits.Add("Play"));
        var overlay = scene.Engine.CreateObject("Overlay").AddComponent<Canvas>();
        var close = overlay.GameObject.AddComponent<UiButton>();
        close.OnClick += () => hits.Add("Close");

        // At -1 the overlay lies beneath the canvas holding Play, and at 1 above it. The same tap
        // therefore reaches Play first and Close second.
        overlay.SortOrder = -1;
        scene.Tap(Centre);
        overlay.SortOrder = 1;
        scene.Tap(Centre);

        Assert.Equal(["Play", "Close"], hits);
    }

    [Fact]
    public void HoveringLightensAButtonAndLeavingRestoresIt()
    {
        using var scene = new UiScene();
        var play = scene.Button("Play", Vector2.Zero, new(200, 100));

        // PointerUp moves the pointer with no button held, which makes this a hover and not a
        // press.
        scene.PointerUp(Centre);
        Assert.Equal(play.HoverTint, play.Tint);
        scene.PointerUp(new(10, 10));
        Assert.Equal(Stillcut.Platform.Mathematics.Rgba.White, play.Tint);
    }
}
