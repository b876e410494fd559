using System.Globalization;
using Stillcut.Desktop.Rendering;

namespace Stillcut.Desktop.Diagnostics;

/// <summary>
/// The --frame-times file: a CSV line per drawn frame, for comparing machines and settings.
/// <c>ms</c> is the whole frame's work, buffer swap included (the software GL finishes its
/// drawing there); <c>update_ms</c> the engine's frame; <c>draw_ms</c> the renderer's and the
/// UI's calls before the swap; <c>drawn</c> and <c>triangles</c> what the renderer drew.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    public const string Header = "frame,ms,update_ms,draw_ms,drawn,triangles,time_scale";

    readonly StreamWriter _writer;
    int _frame;

    FrameTimeLog(StreamWriter writer) => _writer = writer;

    /// <summary>Creates (or empties) the file and writes the header; an <see cref="IOException"/> names the file and says why not.</summary>
    public static FrameTimeLog Create(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            var writer = new StreamWriter(path, append: false) { NewLine = "\n" };
            writer.WriteLine(Header);
            return new FrameTimeLog(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"cannot write the frame times to {path}: {e.Message}", e);
        }
    }

    public void Write(float frameMs, float updateMs, float drawMs, RenderStats drawn, float timeScale)
    {
        _frame++;
        _writer.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{_frame},{frameMs:0.000},{updateMs:0.000},{drawMs:0.000},{drawn.Objects},{drawn.Triangles},{timeScale:0.###}"
            )
        );
    }

    public void Dispose() => _writer.Dispose();
}
