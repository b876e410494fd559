using System.Numerics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Platform.Ui;

public sealed class ToggleAndInputFieldTests
{
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void PressingAToggleFlipsItAndShowsItsCheckmark()
    {
        using var scene = new UiScene();
        var sound = scene.Add<UiToggle>("Sound", Vector2.Zero, new(80, 80));
        sound.Checkmark = scene.Add<UiImage>("Check", Vector2.Zero, new(60, 60), sound).GameObject;
        var heard = new List<bool>();
        sound.OnValueChanged += heard.Add;

        scene.Tap(Centre);
        Assert.True(sound.IsOn);
        Assert.True(sound.Checkmark.ActiveSelf);

        Assert.True(scene.Canvas.Press("Sound"));
        Assert.False(sound.IsOn);
        Assert.False(sound.Checkmark.ActiveSelf);

        sound.SetIsOnWithoutNotify(true);
        sound.IsOn = true;
        Assert.True(sound.Checkmark.ActiveSelf);
        Assert.Equal([true, false], heard);
    }

    [Theory]
    [InlineData(0, 0, "def", "abcdef")]
    [InlineData(5, 0, "def", "abcde")]
    [InlineData(5, 2, "defg", "adefg")]
    [InlineData(3, 9, "wxyz", "wxy")]
    [InlineData(0, 0, "d\te\nf", "abcdef")]
    [InlineData(4, 0, "😀", "abc")] // two UTF-16 characters do not fit in one
    [InlineData(5, 0, "😀", "abc😀")]
    [InlineData(0, 1, "", "ab")]
    public void AFocusedFieldTakesTypedTextWithinItsCharacterLimit(
        int limit,
        int backspaces,
        string typed,
        string expected
    )
    {
        using var scene = new UiScene();
        var field = scene.Add<UiInputField>("Name", Vector2.Zero, new(300, 60));
        field.Text = "abc";
        field.CharacterLimit = limit;

        scene.Tap(Centre);
        Assert.True(field.IsFocused);
        scene.Frame(new InputFrame { TypedText = typed, Backspaces = backspaces });
        scene.Frame(default);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void SettingALimitCutsTheTextAlready()
    {
        using var scene = new UiScene();
        var field = scene.Add<UiInputField>("Name", Vector2.Zero, new(300, 60));
        field.Text = "abcdef";

        field.CharacterLimit = 4;

        Assert.Equal("abcd", field.Text);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("press elsewhere")]
    [InlineData("hide the field")]
    public void AnEditEndsOnceAndTheFieldThenIgnoresTyping(string how)
    {
        using var scene = new UiScene();
        var field = scene.Add<UiInputField>("Name", Vector2.Zero, new(300, 60));
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        scene.Tap(Centre);
        scene.Frame(new InputFrame { TypedText = "Ann" });

        switch (how)
        {
            case "enter":
                scene.Frame(new InputFrame { Submit = true });
                break;
            case "press elsewhere":
                scene.Tap(new(10, 10));
                break;
            case "hide the field":
                field.Transform.LocalScale = Vector3.Zero;
                scene.Frame(default);
                break;
        }
        scene.Frame(new InputFrame { TypedText = "e" });

        Assert.False(field.IsFocused);
        Assert.Null(scene.Engine.Input.FocusedField);
        Assert.Equal(["Ann"], ended);
        Assert.Equal("Ann", field.Text);
    }

    [Fact]
    public void TypingWithNoFieldFocusedChangesNothing()
    {
        using var scene = new UiScene();
        var field = scene.Add<UiInputField>("Name", Vector2.Zero, new(300, 60));

        scene.Frame(new InputFrame { TypedText = "abc" });

        Assert.Equal("", field.Text);
    }
}
