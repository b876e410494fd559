/*
 * Checks how the engine's input state follows fingers, the wheel and the view keys from one frame
 * to the next. Each test applies input frames and runs the engine, then compares positions, deltas
 * and phases. Movement and wheel turns belong to a single frame, while held keys last until other
 * input is applied.
 */
using System.Numerics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Input;

public sealed class TouchAndWheelTests
{
    [Fact]
    public void FingersAreFollowedByIdWhateverOrderTheScreenListsThem()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });

        Frame(engine, new InputFrame { Touches = [new(7, new(100, 100)), new(9, new(300, 100))] });
        // The list order is swapped on purpose. Matching by position in the list would give both
        // fingers a jump of about 200 px, whereas by id finger 9 rests and finger 7 moves by (10,
        // -5).
        Frame(engine, new InputFrame { Touches = [new(9, new(300, 100)), new(7, new(110, 95))] });

        var touches = engine.Input.Touches;
        Assert.Equal(
            [
                new Touch(9, new(300, 100), Vector2.Zero, TouchPhase.Stationary),
                new Touch(7, new(110, 95), new(10, -5), TouchPhase.Moved),
            ],
            touches
        );
        Assert.Equal(new Vector2(100, 100), touches[1].PreviousPosition);
    }

    [Fact]
    public void AFingerThatLiftsAndComesDownAgainBeginsAfreshWithoutAJump()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });

        Frame(engine, new InputFrame { Touches = [new(1, new(100, 100))] });
        // The empty frame lifts the finger, so the same id coming down at (400, 300) counts as new
        // and has no delta from (100, 100).
        Frame(engine, InputFrame.None);
        Frame(engine, new InputFrame { Touches = [new(1, new(400, 300))] });

        Assert.Equal(new Touch(1, new(400, 300), Vector2.Zero, TouchPhase.Began), Assert.Single(engine.Input.Touches));
    }

    [Fact]
    public void TheWheelCountsOnceWhileHeldKeysAndTheDragHold()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var held = new InputFrame
        {
            PointerDown = true,
            PointerPosition = new(200, 200),
            ControlDown = true,
            Zoom = 1f,
            Twist = -1f,
        };

        Frame(engine, held);
        // The pointer goes from (200, 200) to (230, 190), so the delta is (30, -10).
        engine.Input.Apply(held with { Wheel = 2f, PointerPosition = new(230, 190) });
        engine.Frame(1f / 60);
        var turned = (engine.Input.Wheel, engine.Input.PointerDelta);
        // No input is applied before this frame, so wheel and delta must fall to zero while
        // Control, Zoom and Twist keep their values.
        engine.Frame(1f / 60);

        Assert.Equal((2f, new Vector2(30, -10)), turned);
        Assert.Equal((0f, Vector2.Zero), (engine.Input.Wheel, engine.Input.PointerDelta));
        Assert.Equal((true, 1f, -1f), (engine.Input.ControlDown, engine.Input.Zoom, engine.Input.Twist));
    }

    /// <summary>
    /// NaN needs a case of its own, because comparisons with it are false and an ordinary clamp to
    /// -1..1 would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-7f, -1f)]
    public void ViewKeysOutsideTheirRangeAreHeldAtItsEdgeAndNotANumberRests(float fed, float read)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });

        Frame(engine, new InputFrame { Zoom = fed, Twist = fed });

        Assert.Equal((read, read), (engine.Input.Zoom, engine.Input.Twist));
    }

    static void Frame(Engine engine, InputFrame input)
    {
        engine.Input.Apply(input);
        engine.Frame(1f / 60);
    }
}
