using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Platform.Ui;

public sealed class ButtonTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>A panel holding a Play button whose presses are counted.</summary>
    sealed class PlayScreen : IDisposable
    {
        public readonly UiScene Scene = new();
        public readonly UiImage Panel;
        public readonly UiButton Play;
        public int Plays;

        public PlayScreen()
        {
            Panel = Scene.Add<UiImage>("Panel", Vector2.Zero, new(600, 400));
            Play = Scene.Button("Play", Vector2.Zero, new(200, 100), Panel, () => Plays++);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData("panel scaled to zero")]
    [InlineData("button scaled to zero on one axis")]
    [InlineData("panel inactive")]
    [InlineData("button inactive")]
    [InlineData("button disabled")]
    [InlineData("panel faded out")]
    [InlineData("canvas inactive")]
    public void AHiddenButtonIsNeverHitNorPressedUntilShownAgain(string how)
    {
        using var screen = new PlayScreen();
        var (hide, show) = HideAndShow(screen, how);

        hide();
        screen.Scene.Tap(Centre);
        Assert.False(screen.Play.IsVisible);
        Assert.Null(screen.Scene.Canvas.HitTest(Centre));
        Assert.False(screen.Scene.Canvas.Press("Play"));
        Assert.False(screen.Scene.Canvas.Click(Centre));
        Assert.Equal(0, screen.Plays);

        show();
        Assert.True(screen.Scene.Canvas.Press("Play"));
        Assert.Equal(1, screen.Plays);
    }

    static (Action hide, Action show) HideAndShow(PlayScreen s, string how) =>
        how switch
        {
            "panel scaled to zero" => (
                () => s.Panel.Transform.LocalScale = Vector3.Zero,
                () => s.Panel.Transform.LocalScale = Vector3.One
            ),
            "button scaled to zero on one axis" => (
                () => s.Play.Transform.LocalScale = new(1, 0, 1),
                () => s.Play.Transform.LocalScale = Vector3.One
            ),
            "panel inactive" => (() => s.Panel.GameObject.SetActive(false), () => s.Panel.GameObject.SetActive(true)),
            "button inactive" => (() => s.Play.GameObject.SetActive(false), () => s.Play.GameObject.SetActive(true)),
            "button disabled" => (() => s.Play.Enabled = false, () => s.Play.Enabled = true),
            "panel faded out" => (() => s.Panel.Alpha = 0, () => s.Panel.Alpha = 1),
            "canvas inactive" => (
                () => s.Scene.Canvas.GameObject.SetActive(false),
                () => s.Scene.Canvas.GameObject.SetActive(true)
            ),
            _ => throw new ArgumentException(how),
        };

    [Fact]
    public void PressingAButtonByNameRunsItsOperationOnce()
    {
        using var screen = new PlayScreen();

        Assert.True(screen.Scene.Canvas.Press("Play"));
        for (int i = 0; i < 5; i++)
            screen.Scene.Frame(default);

        Assert.Equal(1, screen.Plays);
        Assert.Throws<KeyNotFoundException>(() => screen.Scene.Canvas.Press("Nothing"));
    }

    [Fact]
    public void PressingByNamePrefersTheVisibleOfTwoButtonsThatShareTheName()
    {
        using var screen = new PlayScreen();
        var other = screen.Scene.Add<UiImage>("Other", Vector2.Zero, new(600, 400));
        int otherPlays = 0;
        screen.Scene.Button("Play", Vector2.Zero, new(200, 100), other, () => otherPlays++);

        screen.Panel.Transform.LocalScale = Vector3.Zero;
        Assert.True(screen.Scene.Canvas.Press("Play"));
        other.GameObject.SetActive(false);
        Assert.False(screen.Scene.Canvas.Press("Play"));

        Assert.Equal((0, 1), (screen.Plays, otherPlays));
    }

    [Fact]
    public void AButtonClicksOnlyWhenThePointerIsReleasedOverIt()
    {
        using var screen = new PlayScreen();

        screen.Scene.PointerDown(Centre);
        Assert.Equal(0, screen.Plays);
        Assert.True(screen.Play.IsHeld);
        Assert.Equal(screen.Play.PressedTint, screen.Play.Tint);
        screen.Scene.PointerDown(Centre + new Vector2(1, 1));
        screen.Scene.PointerUp(Centre + new Vector2(1, 1));
        Assert.Equal(1, screen.Plays);

        screen.Scene.PointerDown(Centre);
        screen.Scene.PointerUp(new(10, 10));
        Assert.Equal(1, screen.Plays);
        Assert.False(screen.Play.IsHeld);
    }

    [Fact]
    public void AButtonThatIsNotInteractableBlocksThePressButDoesNothing()
    {
        using var screen = new PlayScreen();
        screen.Play.Interactable = false;

        screen.Scene.Tap(Centre);

        Assert.Same(screen.Play, screen.Scene.Canvas.HitTest(Centre));
        Assert.False(screen.Scene.Canvas.Press("Play"));
        Assert.Equal(0, screen.Plays);
        Assert.Equal(screen.Play.DisabledTint, screen.Play.Tint);
        Assert.Equal(new Rgba(200, 200, 200, 128), screen.Play.DrawColor);
    }

    [Fact]
    public void ACopiedButtonDropsTheHandlersOfItsOriginal()
    {
        using var screen = new PlayScreen();

        var copy = screen.Scene.Engine.Instantiate(screen.Play.GameObject);
        copy.Transform.SetParent(screen.Panel.Transform, keepWorldPose: false);
        Assert.True(copy.GetComponent<UiButton>()!.Press());

        Assert.Equal(0, screen.Plays);
    }
}
