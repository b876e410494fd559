/*
 * Checks that the primary, secondary and middle pointer buttons report a press on the frame they
 * go down and not while they stay held. Input is applied to a bare engine, one frame is run, and
 * Pressed then turns the state's three flags into names that can be compared as a list.
 */
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Input;

public sealed class PointerButtonTests
{
    public static TheoryData<string, InputFrame> Presses =>
        new()
        {
            {
                "primary",
                new InputFrame { PointerDown = true }
            },
            {
                "secondary",
                new InputFrame { SecondaryDown = true }
            },
            {
                "middle",
                new InputFrame { MiddleDown = true }
            },
        };

    [Theory]
    [MemberData(nameof(Presses))]
    public void EachButtonIsPressedOnlyOnTheFrameItGoesDownAndTheOthersStayUp(string button, InputFrame down)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var seen = new List<string>();
        // The flags are read after the frame has run, and joined with "+", so that a second button
        // wrongly reported would change the text.
        void Frame(InputFrame input)
        {
            engine.Input.Apply(input);
            engine.Frame(1f / 60);
            seen.Add(string.Join("+", Pressed(engine.Input)));
        }

        Frame(InputFrame.None);
        Frame(down);
        Frame(down);
        Frame(InputFrame.None);
        Frame(down);

        // The five frames are up, down, held, up, down, so the name appears second and fifth. The
        // last one shows that a release makes the button ready to press again.
        Assert.Equal(["", button, "", "", button], seen);
    }

    [Fact]
    public void ButtonsHeldTogetherAreEachDownAndPressedTogether()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Input.Apply(new InputFrame { SecondaryDown = true, MiddleDown = true });
        engine.Frame(1f / 60);

        Assert.Equal(["secondary", "middle"], Pressed(engine.Input));
        Assert.True(engine.Input.SecondaryDown && engine.Input.MiddleDown && !engine.Input.PointerDown);
    }

    /// <summary>
    /// Names come out in a fixed order, which lets callers compare whole sequences. The flags are
    /// read only as the result is enumerated, so enumerate it before running another frame.
    /// </summary>
    static IEnumerable<string> Pressed(InputState input)
    {
        if (input.PointerPressed)
            yield return "primary";
        if (input.SecondaryPressed)
            yield return "secondary";
        if (input.MiddlePressed)
            yield return "middle";
    }
}
