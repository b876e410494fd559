using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Audio;
using Stillcut.Desktop.Diagnostics;
using Stillcut.Desktop.Overlays;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Game;
using Stillcut.Game.Autoplay;
using Stillcut.Game.Ui;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Rendering;

namespace Stillcut.Desktop;

/// <summary>
/// The windowed game: reads input, moves the engine by the frame's time, draws. A scripted run
/// (--frames or --screenshot) moves a fixed 1/60 s per frame so that its pictures repeat.
/// Esc opens and closes the game's pause screen, F11 toggles borderless full screen (a setting
/// like any other), F3 the debug overlay. The player's settings are applied as they change; the
/// window closes when the game asks to quit.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Stillcut";

    readonly LaunchOptions _options;
    readonly GameSession _session;
    readonly DesktopInput _input;
    readonly Renderer _renderer;
    readonly UiFont _font;
    readonly UiRenderer _ui;
    readonly FrameTimeLog? _frameTimes;
    readonly DesktopAudio _audio;
    readonly PreferencesApplier _applier;
    readonly HapticShake? _shake;
    readonly FrozenTint _frozenTint = new();
    readonly Stopwatch _clock = new();
    readonly List<Platform.Physics.ColliderOutline> _outlines = [];
    bool _showDebug;
    ReplayViewer? _replay;

    /// <summary>With --autoplay: the bot holds the stick; the mouse still presses the screens' buttons.</summary>
    readonly AutoplayBot? _bot;
    FrameTimings _timings;

    DesktopHost(LaunchOptions options, GameSession session, FrameTimeLog? frameTimes)
    {
        _options = options;
        _session = session;
        _frameTimes = frameTimes;
        _input = new DesktopInput(session.Engine.Preferences) { HeldSteer = options.Steer };
        _bot = options.Autoplay ? new AutoplayBot(session.Engine) : null;
        _renderer = new Renderer(session.Engine);
        _font = UiFont.Load();
        _ui = new UiRenderer(_font);
        _audio = DesktopAudio.Start(session.Engine.Log);
        _applier = new PreferencesApplier(session.Engine.Preferences, _renderer);
        // No machine here can vibrate: an impact shakes the view instead.
        _shake = HapticShake.Attach(session.Engine.Services.Haptics, session.Engine.Cameras);
    }

    /// <summary>Plays in a window; with <paramref name="frameTimes"/> uncapped, each drawn frame timed into it.</summary>
    public static int Run(LaunchOptions options, string? dataFolder, TextWriter stderr, FrameTimeLog? frameTimes = null)
    {
        using var log = HostLog.Open(dataFolder, stderr);
        // A played run draws its seed from the clock; a scripted one repeats.
        int seed = options.Scripted ? LaunchOptions.DefaultScriptedSeed : Environment.TickCount;
        var settings = options.ToLaunchSettings(seed, dataFolder) with
        {
            OpenLink = SystemBrowser.Open,
            WarmUpFirstLoad = true,
        };
        using var session = GameLauncher.Launch(settings, log.Log);
        var preferences = session.Engine.Preferences.Current;
        var (width, height) = options.WindowSize ?? (preferences.WindowWidth, preferences.WindowHeight);
        var flags = PreferencesApplier.OpeningFlags(preferences);
        if (options.Uncapped)
            flags &= ~ConfigFlags.VSyncHint;
        if (!OpenWindow(flags, width, height, log.Log, stderr, out string reason))
        {
            RaylibLog.WriteNoWindow(stderr, reason);
            return Program.ExitFailed;
        }
        try
        {
            log.Log.Info($"seed {seed}");
            using var host = new DesktopHost(options, session, frameTimes);
            return host.Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static bool OpenWindow(ConfigFlags flags, int width, int height, Log log, TextWriter stderr, out string reason)
    {
        using var probe = DisplayProbe.Open(out reason);
        if (probe is null)
            return false;
        RaylibLog.Attach(log, stderr);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            reason = "raylib could not start its window";
            return false;
        }
        MousePresses.Hook(log);
        WindowIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    int Loop()
    {
        var engine = _session.Engine;
        int? limit = _options.FrameLimit;
        if (_options.Uncapped)
            Raylib.SetTargetFPS(0);
        for (int frame = 0; limit is null || frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || engine.QuitRequested)
                break;
            RunFrame();
            // The picture just swapped is the menu's: from the next frame on it answers the player.
            if (_options.UntilMenu && _session.MenuIsUp)
                break;
        }
        if (_options.Screenshot is { } path)
            SaveScreenshot(path);
        engine.Quit();
        return Program.ExitOk;
    }

    void RunFrame()
    {
        if (_replay is not null)
        {
            ShowReplayFrame();
            return;
        }
        if (HoldsForHitStop())
            return;
        long start = Stopwatch.GetTimestamp();
        float frameMs = Raylib.GetFrameTime() * 1000f;
        var input = _input.Read();
        if (_bot is not null)
            input = input with { Steer = _bot.Next().Steer };
        HandleTaps();
        var engine = _session.Engine;
        engine.ScreenSize = ScreenSize();
        _clock.Restart();
        _session.Feed(input);
        engine.Frame(_options.Scripted ? HeadlessHost.FrameTime : Raylib.GetFrameTime());
        _audio.Play(engine.Audio);
        _frozenTint.Advance(engine.Time);
        float updateMs = (float)_clock.Elapsed.TotalMilliseconds;
        _clock.Restart();
        Raylib.BeginDrawing();
        Draw();
        float drawMs = (float)_clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        _timings = new FrameTimings(frameMs, updateMs, drawMs);
        _frameTimes?.Write(
            (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            updateMs,
            drawMs,
            _renderer.Stats,
            engine.Time.TimeScale
        );
        _replay = ReplayViewer.For(_session.Recorder?.TakeWatchRequest());
    }

    /// <summary>
    /// A cut holds the picture for a few real frames: the same scene is drawn again and the game
    /// is not moved on, so it never sees these frames and plays as it would without them. A
    /// scripted run does not hold, so that its frame N is the game's frame N.
    /// </summary>
    bool HoldsForHitStop()
    {
        if (_options.Scripted || !_session.Engine.HitStop.TakeFrame(Raylib.GetFrameTime()))
            return false;
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
        return true;
    }

    // The game waits, untouched, while its won attempt is shown again; Esc ends the showing.
    void ShowReplayFrame()
    {
        _input.Read();
        if (_input.Taps.Contains(KeyboardKey.Escape) || !_replay!.ShowNextFrame(ScreenSize(), _ui))
        {
            _replay!.Dispose();
            _replay = null;
        }
    }

    void HandleTaps()
    {
        var preferences = _session.Engine.Preferences;
        foreach (var key in _input.Taps)
        {
            // A key the settings screen waits for is the player's new binding; Esc cancels it.
            if (preferences.Rebinding is not null)
            {
                if (key == KeyboardKey.Escape)
                    preferences.CancelRebind();
                else
                    preferences.CompleteRebind(SteerKeyMap.NameOf(key));
                continue;
            }
            switch (key)
            {
                case KeyboardKey.Escape:
                    _session.Engine.FindFirst<PauseMenu>()?.Toggle();
                    break;
                case KeyboardKey.F11:
                    preferences.Change(p => p with { FullScreen = !p.FullScreen });
                    break;
                case KeyboardKey.F3:
                    _showDebug = !_showDebug;
                    break;
            }
        }
    }

    void Draw()
    {
        var size = ScreenSize();
        _renderer.Draw(size);
        // Over the world, under the UI: the screens stay as crisp while time stands still.
        FrozenTintOverlay.Draw(_frozenTint, size);
        _ui.Draw(_session.Engine);
        if (_showDebug)
        {
            DrawColliderOutlines(size);
            DebugOverlay.Draw(_font, _session.Engine, _timings, _renderer.Stats);
        }
    }

    void DrawColliderOutlines(Vector2 size)
    {
        _outlines.Clear();
        _session.Engine.Physics.CollectOutlines(_outlines);
        if (_outlines.Count > 0)
            _renderer.DrawWorldLines(_session.Engine.Cameras.Current, size, () => ColliderOutlines.Draw(_outlines));
    }

    static Vector2 ScreenSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    static void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        // TakeScreenshot would drop the folder and write into the working directory.
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
            throw new IOException($"could not save the screenshot to {path}");
    }

    public void Dispose()
    {
        _applier.Dispose();
        _shake?.Dispose();
        _replay?.Dispose();
        _renderer.Dispose();
        _font.Dispose();
        _audio.Dispose();
    }
}
