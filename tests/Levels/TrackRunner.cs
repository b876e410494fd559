using System.Numerics;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Levels;

/// <summary>
/// Plays a level written with track pieces as a plain player would: up the line the pieces
/// lay, turning on any enemy or turret standing close ahead to cut it, letting go when there is
/// nothing left to run to (between two waves). Captors are left to the line, which comes up
/// behind them and round their hostage.
/// </summary>
static class TrackRunner
{
    /// <summary>How close ahead an enemy draws the runner off his line.</summary>
    const float Reach = 9f;

    public static bool Play(TestGame game, int number, int frames, float weave = 0.8f) =>
        Play(game, LevelFileReader.Read(ShippedLevels.FileOf(number)).Track.Route, frames, weave);

    public static bool Play(TestGame game, IReadOnlyList<Vector3> route, int frames, float weave = 0.8f)
    {
        int next = 0;
        return game.RunUntil(
            () =>
            {
                var at = game.Hero.Transform.Position;
                while (next + 1 < route.Count && Passed(at, route[next]))
                    next++;
                var prey = Prey(game)
                    .Where(p => Ahead(at, p, next + 1 >= route.Count))
                    .OrderBy(p => Flat(p - at).Length());
                var target =
                    prey.Any() ? prey.First()
                    : next + 1 < route.Count || !Passed(at, route[next]) ? route[next]
                    : (Vector3?)null;
                if (target is { } t && Flat(t - at).Length() > 0.05f)
                {
                    var direction = Vector2.Normalize(Flat(t - at));
                    // Closing on an enemy, weave out of the line of what it fires: three radians a second of real time.
                    float aside = prey.Any() ? weave * MathF.Sin(game.Engine.Time.RealClock * 3f) : 0f;
                    game.Steer(direction.X + aside * direction.Y, direction.Y - aside * direction.X);
                }
                else
                    game.Release();
                return game.Gm.gameWin || game.Gm.gameLose;
            },
            frames
        );
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // A point is behind the runner once he is within a stride of it or has gone beyond it up the track.
    static bool Passed(Vector3 at, Vector3 point) => Flat(point - at).Length() < 1.5f || at.Z > point.Z + 1f;

    static bool Ahead(Vector3 at, Vector3 prey, bool lineDone) =>
        lineDone || (Flat(prey - at).Length() < Reach && prey.Z > at.Z - 2f && MathF.Abs(prey.Y - at.Y) < 3f);

    static IEnumerable<Vector3> Prey(TestGame game) =>
        game
            .Engine.FindAll<EnemyBehaviour>()
            .Where(e => !e.isDie && e.hostage is null)
            .Select(e => e.Transform.Position)
            .Concat(game.Engine.FindAll<ShooterBehaviour>().Where(m => !m.isDie).Select(m => m.Transform.Position))
            .Concat(game.Engine.FindAll<TrapThrowMissile>().Where(t => !t.isDie).Select(t => t.Transform.Position));
}
