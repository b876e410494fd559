/*
 * Checks the replay file format by writing files and reading them back. Current files go through
 * ReplayFile.Write and Read, while a first-version file is put together byte by byte in
 * WriteFirstVersion, because Write produces the current version. The remaining test shows that
 * values out of range are refused on reading.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Stillcut.Game.Replays;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Behaviour.Replays;

public sealed class ReplayFileTests
{
    static readonly Vector2 Window = new(1280, 720);

    [Fact]
    public void EveryInputOfAFrameComesBackExactly()
    {
        using var data = new TempFolder();
        string file = data.File("all.replay");
        // Every field set here differs from its default, so one lost on the way shows. The touch
        // ids 42 and -3 could not come from numbering by order, and the é takes two bytes in
        // UTF-8.
        var input = new InputFrame
        {
            PointerPosition = new(12.5f, 40),
            PointerDown = true,
            SecondaryDown = true,
            MiddleDown = true,
            ControlDown = true,
            Touches = [new(42, new(10, 20)), new(-3, new(30, 40))],
            Wheel = -1.5f,
            Zoom = 1f,
            Twist = -1f,
            Steer = new(0.5f, -0.25f),
            TypedText = "Zoé",
            Backspaces = 2,
            Submit = true,
        };

        ReplayFile.Write(file, new Replay(new ReplayHeader(), [new ReplayFrame(input, 1f / 30, Window, false)]));
        var read = ReplayFile.Read(file);

        var frame = Assert.Single(read.Frames);
        Assert.Equal(ReplayHeader.CurrentVersion, read.Header.Version);
        Assert.Equal(input.Touches, frame.Input.Touches);
        // Equality of the whole input would compare the touch collections by reference, and the
        // one read back is a new object. They are compared item by item first, then swapped in so
        // that this line covers all the other fields.
        Assert.Equal(input with { Touches = frame.Input.Touches }, frame.Input);
    }

    [Fact]
    public void AFirstVersionReplayIsStillReadItsFingersNumberedInOrder()
    {
        using var data = new TempFolder();
        string file = data.File("old.replay");
        WriteFirstVersion(file, touches: [new(10, 20), new(30, 40)]);

        var frame = Assert.Single(ReplayFile.Read(file).Frames);

        // The old file holds only positions, so the ids are the places in the list: 0 and 1.
        Assert.Equal([new TouchPoint(0, new(10, 20)), new TouchPoint(1, new(30, 40))], frame.Input.Touches);
        Assert.True(frame.Input.PointerDown);
        Assert.Equal((0f, 0f, 0f), (frame.Input.Wheel, frame.Input.Zoom, frame.Input.Twist));
    }

    [Theory]
    [InlineData(float.NaN, 0f, "frame 0 turns the wheel by NaN")]
    [InlineData(0f, 2f, "frame 0 holds view keys at zoom 2, turn 0, outside [-1, 1]")]
    public void AWheelOrViewKeyNoHostCouldFeedIsRefused(float wheel, float zoom, string problem)
    {
        using var data = new TempFolder();
        string file = data.File("bad.replay");
        var frame = new ReplayFrame(new InputFrame { Wheel = wheel, Zoom = zoom }, 1f / 60, Window, false);
        // Writing accepts the bad frame; the refusal is expected from Read alone.
        ReplayFile.Write(file, new Replay(new ReplayHeader(), [frame]));

        var fault = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file));

        Assert.Contains(problem, fault.Message);
    }

    /// <summary>One frame as the first version wrote it: no ids, no wheel, no view keys.</summary>
    static void WriteFirstVersion(string path, Vector2[] touches)
    {
        using var file = File.Create(path);
        var header =
            """{"format":"stillcut-replay","version":1,"seed":1,"bonus":false,"playThrough":null,"from":0,"frames":1,"level":1,"template":1,"outcome":"won","summary":"","remote":{},"store":[]}""";
        // The header is one line of plain JSON ended by a newline; only what follows it is
        // compressed.
        file.Write(Encoding.UTF8.GetBytes(header + "\n"));
        // The using declarations are disposed in reverse order: the writer, then the deflate
        // stream, which writes out its last block, then the file. The file is therefore complete
        // and closed when the method returns.
        using var deflate = new DeflateStream(file, CompressionLevel.Optimal);
        using var w = new BinaryWriter(deflate, Encoding.UTF8);
        // The body has no field names or tags, so the order and width of these writes are the
        // format itself; moving or widening one shifts everything after it.
        w.Write(1f / 60);
        w.Write(Window.X);
        w.Write(Window.Y);
        w.Write((byte)1);
        w.Write(10f);
        w.Write(20f);
        w.Write(0f);
        w.Write(0f);
        w.Write7BitEncodedInt(0);
        w.Write("");
        w.Write7BitEncodedInt(touches.Length);
        foreach (var t in touches)
        {
            w.Write(t.X);
            w.Write(t.Y);
        }
    }
}
