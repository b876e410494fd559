using BenchmarkDotNet.Attributes;
using Stillcut.Game;
using Stillcut.Game.Village;

namespace Stillcut.Bench;

/// <summary>
/// A whole frame of the village view at 1280×720, as the desktop runs it: every village of the
/// chain built, the coin bubble up over the first, the engine's frame, the world, the UI, the
/// swap. The baseline is the floor: the same meshes drawn by a bare raylib program in the same
/// run. Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*VillageFrameBenchmark*'</c>.
/// Target: 16.7 ms (60 fps) on the software GL.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class VillageFrameBenchmark
{
    const float FrameTime = 1f / 60;

    // The loading screen is over, the village screen is open and every village has grown up.
    const int FramesBeforeView = 600;

    GameSession _session = null!;
    WholeFrame _frame = null!;

    [GlobalSetup]
    public void OpenWindowAndTheVillage()
    {
        BenchWindow.Open(nameof(VillageFrameBenchmark));
        _session = GameLauncher.Launch(new LaunchSettings { Scene = "village" });
        for (int i = 0; i < FramesBeforeView; i++)
            _session.Engine.Frame(FrameTime);
        var village = _session.Engine.FindFirst<VillageManager>();
        if (village is null || !village.myVillage!.ActiveInHierarchy)
            throw new InvalidOperationException("the village view did not open");
        _frame = new WholeFrame(_session);
        Console.WriteLine($"// the village view: the floor draws {_frame.Floor.MeshCount} meshes");
        for (int i = 0; i < 10; i++)
        {
            VillageFrame();
            _frame.Floor.Draw();
        }
    }

    [Benchmark(Baseline = true, Description = "floor: bare raylib, same meshes")]
    public void Floor() => _frame.Floor.Draw();

    [Benchmark(Description = "village view, every village built")]
    public void VillageFrame()
    {
        _session.Engine.Frame(FrameTime);
        _frame.Draw();
    }

    [GlobalCleanup]
    public void CloseWindow()
    {
        _frame.Dispose();
        BenchWindow.Close();
    }
}
