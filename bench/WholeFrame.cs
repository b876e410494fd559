using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Game;

namespace Stillcut.Bench;

/// <summary>
/// What the desktop draws of a running game each frame, the world and the UI, with the floor
/// that draws the same meshes on bare raylib. Owns the session; the window stays open for the
/// next one.
/// </summary>
sealed class WholeFrame : IDisposable
{
    GameSession _session;
    Renderer _renderer;
    readonly UiFont _font;
    readonly UiRenderer _ui;
    FloorFrame? _floor;

    public WholeFrame(GameSession session)
    {
        _session = session;
        _renderer = new Renderer(session.Engine);
        _font = UiFont.Load();
        _ui = new UiRenderer(_font);
    }

    public GameSession Session => _session;

    /// <summary>The floor of the scene as it stood when first asked for, or at the last <see cref="RetakeFloor"/>.</summary>
    public FloorFrame Floor => _floor ??= new FloorFrame(_session.Engine, _renderer.Style);

    /// <summary>What the last <see cref="Draw"/> drew of the world.</summary>
    public RenderStats Stats => _renderer.Stats;

    /// <summary>Lets the next use of <see cref="Floor"/> take the scene as it stands then.</summary>
    public void RetakeFloor()
    {
        _floor?.Dispose();
        _floor = null;
    }

    /// <summary>
    /// Draws <paramref name="session"/> from now on instead, closing the one before; the floor
    /// stays, so the new session must be the same scene at the same poses.
    /// </summary>
    public void Replace(GameSession session)
    {
        _renderer.Dispose();
        _session.Dispose();
        _session = session;
        _renderer = new Renderer(session.Engine);
    }

    /// <summary>The world, then the UI over it, then the swap.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(BenchWindow.Size);
        _ui.Draw(_session.Engine);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _floor?.Dispose();
        _renderer.Dispose();
        _font.Dispose();
        _session.Dispose();
    }
}
