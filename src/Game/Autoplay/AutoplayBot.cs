using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Props;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// A player that never tires: each frame it looks at the level as the screen shows it and
/// moves the joystick. It runs along the track to the finish, cuts down what stands in reach,
/// hunts every enemy where the level is won by fighting, keeps its sword off the hostages and
/// out of the fire, goes round spinning blades on the side with room, steps aside from what
/// flies at it, and stands with the stick held centred (time running, the hero still) to let
/// a shot go by or a platform come.
/// </summary>
/// <remarks>It reads positions and looks only: no enemy's timers, aim or state of mind.</remarks>
public sealed partial class AutoplayBot(Engine engine)
{
    /// <summary>Enemies this close on the way to the finish are cut down rather than run past.</summary>
    const float ReachOnTheWay = 11f;

    /// <summary>A captor is cut from the side away from his hostage: the bot comes round to this far behind him.</summary>
    const float BehindCaptor = 1.6f;

    /// <summary>The swerve: how far to each side (against one of ahead) and how fast, in radians a game second.</summary>
    const float Weave = 0.8f;

    const float WeaveRate = 3f;

    /// <summary>Swerving starts this far from a shooter and ends this near, where the hero strikes.</summary>
    const float WeaveDistance = 10f;

    const float StrikeDistance = 2.5f;

    /// <summary>A pad this far ahead (along the way) is run over on the way to a gap.</summary>
    const float PadOnTheWayMin = 0.3f;

    const float PadOnTheWayMax = 10f;

    /// <summary>The hero aims a little past the pad, so that he runs across it rather than stopping on it.</summary>
    const float PadOvershoot = 2f;

    /// <summary>The hero stands on the floor when it is at most this far below his middle.</summary>
    const float OnTheFloor = 1.6f;

    /// <summary>Within this of a pad's middle the hero is on it: it has done its work.</summary>
    const float PadReached = 0.8f;

    ButtonActivate? _padAimedAt;
    readonly HashSet<ButtonActivate> _padsTaken = [];
    Vector2 _padRunUp;

    TrackMap? _map;
    int _mapLoad = -1;
    bool _steered;

    /// <summary>The joystick input for the coming frame.</summary>
    public InputFrame Next()
    {
        if (engine.FindFirst<GameManager>() is not { currentPlayer: { } hero } gm || gm.gameWin || gm.gameLose)
            return Release();
        // A stick held through a level's end is spent; a new drag starts with a fresh touch.
        if (_steered && !engine.Input.Joystick.IsDragged && gm.lvlStart)
            return Release();
        // The first drag starts the level; the track is looked over once it runs.
        if (!gm.gameStart)
            return Steer(Vector2.UnitY);
        if (_mapLoad != engine.Scenes.LoadCount || _map is null)
        {
            _map = TrackMap.Survey(engine);
            _mapLoad = engine.Scenes.LoadCount;
            _tracks.Clear();
            _bladeWalks.Clear();
            _firedAt.Clear();
            _flameReach.Clear();
            _hero = null;
            _waitingSince.Clear();
            _homing.Clear();
            _padAimedAt = null;
            _padsTaken.Clear();
        }
        var view = BotView.Look(engine, gm);
        FollowWhatFlies(view);
        FollowTheHero(view.Hero);
        FollowTheBlades(view);
        var at = BotView.Flat(view.Hero);
        // Between two waves there is nothing to run at: the hand leaves the stick.
        var prey = ChooseGoal(view, at, out var goalOrNull);
        if (goalOrNull is not { } goal)
            return Release();
        var (waypoint, overVoid) = _map.WayToward(at, goal, KeepoutsOf(view.Blades));
        if (RunOverPad(view, at, waypoint, overVoid) is { } pad)
            waypoint = pad;
        var toWaypoint = waypoint - at;
        var wanted = toWaypoint.LengthSquared() > 1e-6f ? Vector2.Normalize(toWaypoint) : view.Facing;
        if (prey is { Shoots: true } shooter)
            wanted = WeaveToward(wanted, Vector2.Distance(at, BotView.Flat(shooter.Position)));
        return Steer(ChooseSteer(view, wanted, overVoid, hero.speed));
    }

    /// <summary>How far out from a blade's sweep the way begins to bend round it: it walks at the hero as he passes.</summary>
    const float BladeBerth = 4f;

    static List<TrackMap.Keepout> KeepoutsOf(IReadOnlyList<BotView.Blade> blades) =>
        blades.Select(b => new TrackMap.Keepout(b.Centre, b.Reach + BladeClearance, b.Reach + BladeBerth)).ToList();

    InputFrame Steer(Vector2 stick)
    {
        _steered = true;
        return new InputFrame { Steer = stick };
    }

    InputFrame Release()
    {
        _steered = false;
        return InputFrame.None;
    }

    /// <summary>
    /// Where to head: the nearest enemy that must or may be cut on the way (the prey), else the
    /// finish; nowhere when there is neither, as between two waves.
    /// </summary>
    Foe? ChooseGoal(BotView view, Vector2 at, out Vector2? goal)
    {
        var finish = view.Finish is { } f ? BotView.Flat(f) : (Vector2?)null;
        Foe? prey = null;
        float nearest = float.PositiveInfinity;
        // Ahead is along the track, not as the crow flies to the finish: round a bend they differ.
        var ahead = finish is { } end ? _map!.WayToward(at, end).Waypoint : at;
        foreach (var foe in view.Foes)
        {
            float distance = Vector2.Distance(BotView.Flat(foe.Position), at);
            bool worth =
                finish is null
                || (
                    !foe.AllBlades
                    && distance < ReachOnTheWay
                    && IsOnTheWay(foe, at, ahead)
                    && _map!.FloorAllTheWay(at, BotView.Flat(foe.Position))
                );
            if (worth && distance < nearest)
                (prey, nearest) = (foe, distance);
        }
        goal = prey is { } target ? StrikeOrStandOff(view, target, at) : finish;
        return prey;
    }

    /// <summary>
    /// Closing in on something that shoots, the hero swerves from side to side: a shot aimed
    /// where he is goes by where he was. Near enough to strike, he runs straight in.
    /// </summary>
    Vector2 WeaveToward(Vector2 wanted, float distance)
    {
        if (distance is < StrikeDistance or > WeaveDistance)
            return wanted;
        var across = new Vector2(wanted.Y, -wanted.X);
        return Vector2.Normalize(wanted + across * Weave * MathF.Sin(engine.Time.GameClock * WeaveRate));
    }

    /// <summary>
    /// A jump or speed pad a few metres ahead, on the way to a gap: the level put it there to
    /// throw the hero across, so he runs over it rather than at the gap's nearest edge. Once
    /// chosen, the pad is kept until he leaves the floor, run over in the line he took to it.
    /// </summary>
    Vector2? RunOverPad(BotView view, Vector2 at, Vector2 waypoint, bool overVoid)
    {
        if (
            _padAimedAt is { } chosen
            && (
                !Engine.Exists(chosen)
                || !TrackMap.FloorBelow(engine, view.Hero, OnTheFloor)
                || Vector2.Distance(at, BotView.Flat(chosen.Transform.Position)) < PadReached
            )
        )
        {
            _padsTaken.Add(chosen);
            _padAimedAt = null;
        }
        if (_padAimedAt is null && overVoid && PadBeforeTheGap(at, waypoint) is { } pad)
        {
            _padAimedAt = pad;
            _padRunUp = Vector2.Normalize(BotView.Flat(pad.Transform.Position) - at);
        }
        return _padAimedAt is { } aimed ? BotView.Flat(aimed.Transform.Position) + _padRunUp * PadOvershoot : null;
    }

    ButtonActivate? PadBeforeTheGap(Vector2 at, Vector2 waypoint)
    {
        var ahead = waypoint - at;
        if (ahead.LengthSquared() < 1e-6f)
            return null;
        ahead = Vector2.Normalize(ahead);
        foreach (var pad in engine.FindAll<ButtonActivate>())
        {
            if ((!pad.jumpPlatform && !pad.accelerateMode) || _padsTaken.Contains(pad))
                continue;
            var toPad = BotView.Flat(pad.Transform.Position) - at;
            float along = Vector2.Dot(toPad, ahead);
            if (along is > PadOnTheWayMin and < PadOnTheWayMax && toPad.Length() < PadOnTheWayMax)
                return pad;
        }
        return null;
    }

    /// <summary>Not behind the hero on his way on toward <paramref name="waypoint"/>.</summary>
    static bool IsOnTheWay(Foe foe, Vector2 at, Vector2 waypoint)
    {
        var ahead = waypoint - at;
        if (ahead.LengthSquared() < 1e-6f)
            return false;
        return Vector2.Dot(BotView.Flat(foe.Position) - at, Vector2.Normalize(ahead)) > -1.5f;
    }

    /// <summary>Straight at an enemy, but round a captor to his far side from the hostage first.</summary>
    static Vector2 ApproachOf(Foe foe, Vector2 at)
    {
        var body = BotView.Flat(foe.Position);
        if (foe.HostageAt is not { } hostage)
            return body;
        var away = body - BotView.Flat(hostage);
        if (away.LengthSquared() < 1e-6f)
            return body;
        var behind = body + Vector2.Normalize(away) * BehindCaptor;
        return Vector2.Distance(at, behind) > 1f && Vector2.Distance(at, body) > BehindCaptor * 0.8f ? behind : body;
    }
}
