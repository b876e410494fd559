using System.IO.Compression;
using System.Numerics;
using Stillcut.Platform.Input;

namespace Stillcut.Game.Replays;

// The frames after the header line: compact binary, one record per frame.
public static partial class ReplayFile
{
    [Flags]
    enum FrameFlags : byte
    {
        None = 0,
        PointerDown = 1,
        PointerClicked = 2,
        Submit = 4,
        Paused = 8,
    }

    const FrameFlags AllFlags =
        FrameFlags.PointerDown | FrameFlags.PointerClicked | FrameFlags.Submit | FrameFlags.Paused;

    static void WriteFrames(Stream stream, IReadOnlyList<ReplayFrame> frames)
    {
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
            w.Write(input.TypedText ?? "");
            var touches = input.Touches ?? [];
            w.Write7BitEncodedInt(touches.Count);
            foreach (var touch in touches)
                Write(w, touch);
        }
    }

    static FrameFlags FlagsOf(ReplayFrame f) =>
        (f.Input.PointerDown ? FrameFlags.PointerDown : 0)
        | (f.Input.PointerClicked ? FrameFlags.PointerClicked : 0)
        | (f.Input.Submit ? FrameFlags.Submit : 0)
        | (f.Paused ? FrameFlags.Paused : 0);

    static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    static List<ReplayFrame> ReadFrames(string path, Stream compressed, int count)
    {
        var frames = new List<ReplayFrame>(Math.Min(count, 1 << 20));
        using var r = new BinaryReader(new DeflateStream(compressed, CompressionMode.Decompress), StrictUtf8);
        try
        {
            while (frames.Count < count)
                frames.Add(ReadFrame(path, r, frames.Count));
        }
        catch (Exception e)
            when (e
                    is EndOfStreamException
                        or InvalidDataException
                        or FormatException
                        or System.Text.DecoderFallbackException
            )
        {
            throw new ReplayFormatException(path, $"its frames end or break after {frames.Count} of {count}");
        }
        if (r.BaseStream.ReadByte() >= 0)
            throw new ReplayFormatException(path, $"holds more than the {count} frames its header names");
        return frames;
    }

    static ReplayFrame ReadFrame(string path, BinaryReader r, int index)
    {
        float delta = r.ReadSingle();
        if (!float.IsFinite(delta) || delta < 0)
            throw new ReplayFormatException(path, $"frame {index} lasts {delta} seconds");
        var screen = ReadVector(r);
        var flags = (FrameFlags)r.ReadByte();
        if ((flags & ~AllFlags) != 0)
            throw new ReplayFormatException(path, $"frame {index} has unknown flags {(byte)flags}");
        var pointer = ReadVector(r);
        var steer = ReadVector(r);
        int backspaces = r.Read7BitEncodedInt();
        string typed = r.ReadString();
        int touchCount = r.Read7BitEncodedInt();
        if (backspaces < 0 || touchCount is < 0 or > MaxTouches)
            throw new ReplayFormatException(
                path,
                $"frame {index} has {backspaces} backspaces and {touchCount} touches"
            );
        var touches = new Vector2[touchCount];
        for (int i = 0; i < touchCount; i++)
            touches[i] = ReadVector(r);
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
        };
        return new ReplayFrame(input, delta, screen, flags.HasFlag(FrameFlags.Paused));
    }

    // More fingers than any screen reports: a count past it is a broken file, not a hand.
    const int MaxTouches = 64;

    static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
