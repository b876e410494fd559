/*
 * Runs the desktop program as a separate process for 450 frames with steering held, then reads the
 * CSV log it leaves. The exit code is checked before the file is opened, and the checks go from
 * the log's shape to the values in its last row.
 */
using System.Globalization;
using Stillcut.Tests.Desktop;

namespace Stillcut.Tests.Rendering;

/// <summary>The --frame-times log of a real windowed run: one line per drawn frame, in the columns people compare.</summary>
[Collection(RenderingCollection.Name)]
public class FrameTimesTests
{
    [SkippableFact]
    public void ATimedRunWritesTheHeaderAndOneLinePerDrawnFrameOfTheLevelOnScreen()
    {
        using var display = VirtualDisplay.Start();
        var folder = Directory.CreateTempSubdirectory("stillcut-times-");
        try
        {
            // Only the temporary folder exists at this point, so the program has to create the
            // "runs" folder itself.
            var path = Path.Combine(folder.FullName, "runs", "times.csv");
            string[] args =
            [
                "--level",
                "1",
                "--frames",
                "450",
                "--steer",
                "0,1",
                "--frame-times",
                path,
                "--data-dir",
                folder.FullName,
            ];
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
            var (code, _, stderr) = DesktopProcess.Run(args, environment, TimeSpan.FromMinutes(2));
            Assert.True(code == 0, $"the desktop program exited with {code}: {stderr}");

            var lines = File.ReadAllLines(path);
            Assert.Equal("frame,ms,update_ms,draw_ms,drawn,triangles,time_scale", lines[0]);
            // One header and 450 frames; the first column must then count from 1 to 450 without a
            // gap or repeat.
            Assert.Equal(451, lines.Length);
            var rows = lines[1..].Select(l => l.Split(',')).ToList();
            Assert.All(rows, r => Assert.Equal(7, r.Length));
            Assert.Equal(Enumerable.Range(1, 450).Select(n => n.ToString()), rows.Select(r => r[0]));
            // Parsed with the invariant culture, so a machine that writes decimal commas reads the
            // same numbers.
            var last = rows[^1].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            // The whole frame must last at least as long as its update and as its drawing, each
            // taken alone; their sum is not compared.
            Assert.True(
                last[1] > 0 && last[1] >= last[2] && last[1] >= last[3],
                $"ms does not cover its parts: {lines[^1]}"
            );
            Assert.True(last[4] > 10, $"the level's meshes are not counted as drawn: {lines[^1]}");
            Assert.True(last[5] > last[4], $"the drawn triangles are not counted: {lines[^1]}");
            // Held steering runs the world at full speed.
            Assert.Equal(1.0, last[6]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
