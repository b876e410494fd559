/*
 * Turns the frames of a replay into a binary stream and back. WriteFrames puts down each frame's
 * fields in a fixed order, with no names or separators, so ReadFrame must take them in that same
 * order, and a change to one side needs the same change to the other. ReadFrames calls ReadFrame
 * until it has the number of frames the header names, and each frame must pass FaultOf before it
 * is kept. The header's version decides whether touches carry ids and whether the wheel, zoom and
 * turn values are there to be read.
 */
using System.IO.Compression;
using System.Numerics;
using Stillcut.Platform.Input;

namespace Stillcut.Game.Replays;

// The frames after the header line: compact binary, one record per frame.
public static partial class ReplayFile
{
    /// <summary>
    /// These numbers are the bits stored in each frame's flags byte, so changing one would change
    /// what existing files mean. Seven bits are taken; only 128 is left in the byte.
    /// </summary>
    [Flags]
    enum FrameFlags : byte
    {
        None = 0,
        PointerDown = 1,
        PointerClicked = 2,
        Submit = 4,
        Paused = 8,
        SecondaryDown = 16,
        MiddleDown = 32,
        ControlDown = 64,
    }

    // The first version knew neither the other buttons nor touch ids, the wheel and the view keys.
    const int FirstVersion = 1;
    /// <summary>
    /// 1 + 2 + 4 + 8 = 15: a version 1 frame with any higher bit set is refused by FaultOf.
    /// </summary>
    const FrameFlags FirstVersionFlags =
        FrameFlags.PointerDown | FrameFlags.PointerClicked | FrameFlags.Submit | FrameFlags.Paused;
    const FrameFlags AllFlags =
        FirstVersionFlags | FrameFlags.SecondaryDown | FrameFlags.MiddleDown | FrameFlags.ControlDown;

    static void WriteFrames(Stream stream, IReadOnlyList<ReplayFrame> frames)
    {
        // Left open because Write owns the deflate stream and must dispose it itself to put out
        // the last compressed data.
        using var w = new BinaryWriter(stream, StrictUtf8, leaveOpen: true);
        foreach (var f in frames)
        {
            var input = f.Input;
            w.Write(f.Delta);
            Write(w, f.ScreenSize);
            w.Write((byte)FlagsOf(f));
            Write(w, input.PointerPosition);
            Write(w, input.Steer);
            w.Write7BitEncodedInt(input.Backspaces);
            // BinaryWriter does not take a null string, so null is stored as empty text and comes
            // back as empty, not null.
            w.Write(input.TypedText ?? "");
            var touches = input.Touches ?? [];
            // The count goes before the touches, as nothing else tells the reader where they stop.
            w.Write7BitEncodedInt(touches.Count);
            foreach (var touch in touches)
            {
                w.Write(touch.Id);
                Write(w, touch.Position);
            }
            w.Write(input.Wheel);
            w.Write(input.Zoom);
            w.Write(input.Twist);
        }
    }

    /// <summary>
    /// Packs the frame's yes-or-no values into one byte: pointer down while paused gives 1 | 8 = 9.
    /// </summary>
    static FrameFlags FlagsOf(ReplayFrame f) =>
        (f.Input.PointerDown ? FrameFlags.PointerDown : 0)
        | (f.Input.PointerClicked ? FrameFlags.PointerClicked : 0)
        | (f.Input.Submit ? FrameFlags.Submit : 0)
        | (f.Paused ? FrameFlags.Paused : 0)
        | (f.Input.SecondaryDown ? FrameFlags.SecondaryDown : 0)
        | (f.Input.MiddleDown ? FrameFlags.MiddleDown : 0)
        | (f.Input.ControlDown ? FrameFlags.ControlDown : 0);

    static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    static List<ReplayFrame> ReadFrames(string path, Stream compressed, int count, int version)
    {
        // The count comes from the header and may be wrong, so it reserves room for 1,048,576
        // frames at most; a longer list still grows as frames are read.
        var frames = new List<ReplayFrame>(Math.Min(count, 1 << 20));
        using var r = new BinaryReader(new DeflateStream(compressed, CompressionMode.Decompress), StrictUtf8);
        try
        {
            while (frames.Count < count)
                frames.Add(ReadFrame(path, r, frames.Count, version));
        }
        catch (Exception e)
            when (e
                    is EndOfStreamException
                        or InvalidDataException
                        or FormatException
                        or System.Text.DecoderFallbackException
            )
        {
            // The count here is of whole frames: data that stops inside the fifth of ten is
            // reported as "after 4 of 10".
            throw new ReplayFormatException(path, $"its frames end or break after {frames.Count} of {count}");
        }
        // BinaryReader takes no more bytes than it needs, so this looks at the byte right after
        // the last frame; -1 means the data ends there, as it should.
        if (r.BaseStream.ReadByte() >= 0)
            throw new ReplayFormatException(path, $"holds more than the {count} frames its header names");
        return frames;
    }

    static ReplayFrame ReadFrame(string path, BinaryReader r, int index, int version)
    {
        float delta = r.ReadSingle();
        var screen = ReadVector(r);
        var flags = (FrameFlags)r.ReadByte();
        var pointer = ReadVector(r);
        var steer = ReadVector(r);
        int backspaces = r.Read7BitEncodedInt();
        string typed = r.ReadString();
        int touchCount = r.Read7BitEncodedInt();
        // Checked before the array is made, so a damaged count cannot ask for a huge one; 64
        // passes, 65 does not.
        if (touchCount is < 0 or > MaxTouches)
            throw new ReplayFormatException(path, $"frame {index} has {touchCount} touches");
        bool first = version == FirstVersion;
        var touches = new TouchPoint[touchCount];
        for (int i = 0; i < touchCount; i++)
            // The first version kept no ids: its fingers are told apart by their order.
            touches[i] = first ? new TouchPoint(i, ReadVector(r)) : new TouchPoint(r.ReadInt32(), ReadVector(r));
        var input = new InputFrame
        {
            PointerPosition = pointer,
            PointerDown = flags.HasFlag(FrameFlags.PointerDown),
            PointerClicked = flags.HasFlag(FrameFlags.PointerClicked),
            Touches = touches,
            Steer = steer,
            TypedText = typed,
            Backspaces = backspaces,
            Submit = flags.HasFlag(FrameFlags.Submit),
            SecondaryDown = flags.HasFlag(FrameFlags.SecondaryDown),
            MiddleDown = flags.HasFlag(FrameFlags.MiddleDown),
            ControlDown = flags.HasFlag(FrameFlags.ControlDown),
        };
        // The initializers run in the order written, which must stay the order of WriteFrames. In
        // a version 1 file the next frame's delta starts here, so reading these would shift
        // everything after it.
        if (!first)
            input = input with { Wheel = r.ReadSingle(), Zoom = r.ReadSingle(), Twist = r.ReadSingle() };
        var frame = new ReplayFrame(input, delta, screen, flags.HasFlag(FrameFlags.Paused));
        if (FaultOf(frame, flags, first ? FirstVersionFlags : AllFlags) is { } fault)
            throw new ReplayFormatException(path, $"frame {index} {fault}");
        return frame;
    }

    /// <summary>What no host ever feeds the game: the file was damaged or made by hand.</summary>
    static string? FaultOf(ReplayFrame f, FrameFlags flags, FrameFlags known)
    {
        var input = f.Input;
        if (!float.IsFinite(f.Delta) || f.Delta < 0)
            return $"lasts {f.Delta} seconds";
        if (!Finite(f.ScreenSize) || f.ScreenSize.X < 1 || f.ScreenSize.Y < 1)
            return $"has a window of {f.ScreenSize.X} by {f.ScreenSize.Y}";
        // Any bit outside the known ones is a fault: 17 in a version 1 file leaves 17 & ~15 = 16
        // and is refused, while in a later version it means pointer down with the right button.
        if ((flags & ~known) != 0)
            return $"has unknown flags {(byte)flags}";
        // The finite test is needed because NaN > 1 is false and would pass the range tests.
        if (!Finite(input.Steer) || MathF.Abs(input.Steer.X) > 1 || MathF.Abs(input.Steer.Y) > 1)
            return $"steers at ({input.Steer.X}, {input.Steer.Y}), outside [-1, 1]";
        if (!Finite(input.PointerPosition) || !input.Touches.All(t => Finite(t.Position)))
            return "has a pointer or a touch that is not a number";
        if (!float.IsFinite(input.Wheel))
            return $"turns the wheel by {input.Wheel}";
        if (!InUnitRange(input.Zoom) || !InUnitRange(input.Twist))
            return $"holds view keys at zoom {input.Zoom}, turn {input.Twist}, outside [-1, 1]";
        if (input.Backspaces < 0)
            return $"has {input.Backspaces} backspaces";
        return null;
    }

    static bool InUnitRange(float v) => float.IsFinite(v) && MathF.Abs(v) <= 1f;

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // More fingers than any screen reports: a count past it is a broken file, not a hand.
    const int MaxTouches = 64;

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as Write puts them down.
    /// </summary>
    static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
