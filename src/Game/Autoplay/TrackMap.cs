using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// The track as a player takes it in at a glance: a grid of one-metre cells over the level,
/// each floor, void or wall, with the portals that join two places. It finds the way from the
/// hero to a goal along the floor; a gap costs more than floor but can be crossed, since the
/// level's ramps, pads, platforms and fly zones are there to cross it.
/// </summary>
sealed partial class TrackMap
{
    const float CellSize = 1f;

    /// <summary>
    /// A metre over the void weighs as much as this many metres of floor: the way crosses a gap
    /// only where the level means it to, never to cut a bend's corner.
    /// </summary>
    const float VoidCost = 25f;

    /// <summary>A floor cell beside the void costs this much more, so the way keeps off the edges.</summary>
    const float EdgeCost = 1.5f;

    /// <summary>How far ahead along the way the bot looks for the point it runs at, in cells.</summary>
    const int LookAheadCells = 6;

    enum Cell : byte
    {
        Void,
        Floor,
        Wall,
    }

    readonly Cell[] _cells;
    readonly int _width,
        _depth;
    readonly Vector2 _origin;

    /// <summary>Each portal's cell and the cell it carries the hero to.</summary>
    readonly List<(int Portal, int Exit)> _portals = [];

    float[] _costToGoal = [];
    int _goalCell = -1;

    TrackMap(Vector2 origin, int width, int depth)
    {
        (_origin, _width, _depth) = (origin, width, depth);
        _cells = new Cell[width * depth];
    }

    /// <summary>Looks down on every cell of the level once, from above its highest floor.</summary>
    public static TrackMap Survey(Engine engine)
    {
        var floors = engine.FindAll<Collider>().Where(c => !c.IsTrigger && IsFloor(c.GameObject)).ToList();
        if (floors.Count == 0)
            return new TrackMap(Vector2.Zero, 1, 1);
        var all = floors.Select(c => c.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        var origin = new Vector2(all.Min.X - 2, all.Min.Z - 2);
        var map = new TrackMap(
            origin,
            (int)MathF.Ceiling(all.Size.X / CellSize) + 4,
            (int)MathF.Ceiling(all.Size.Z / CellSize) + 4
        );
        float top = all.Max.Y + 10f;
        for (int i = 0; i < map._cells.Length; i++)
            map._cells[i] = Look(engine, map.Centre(i), top);
        map.JoinPortals(engine);
        return map;
    }

    /// <summary>
    /// Whether there is floor under this point now, at most <paramref name="depth"/> below it:
    /// platforms move, so this looks again. The top of a wall above the point is no floor to run on.
    /// </summary>
    public static bool FloorBelow(Engine engine, Vector3 point, float depth = 29f)
    {
        foreach (var hit in engine.Physics.RaycastAll(point + Vector3.UnitY, -Vector3.UnitY, depth + 1f))
            if (!hit.Collider.IsTrigger && IsFloor(hit.GameObject) && hit.Point.Y <= point.Y)
                return true;
        return false;
    }

    /// <summary>Whether the straight line between two points runs over floor all the way.</summary>
    public bool FloorAllTheWay(Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        for (float d = 0; d <= length; d += CellSize / 2)
            if (CellAt(Vector2.Lerp(from, to, length > 0 ? d / length : 0)) is not int i || _cells[i] != Cell.Floor)
                return false;
        return true;
    }

    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="goal"/>: the point a few cells
    /// ahead along the cheapest way to run at (the goal itself when it is that near or off the
    /// map), and whether the way soon leads over the void, so that the hero must leave the floor.
    /// </summary>
    public (Vector2 Waypoint, bool OverVoid) WayToward(Vector2 from, Vector2 goal)
    {
        if (CellAt(goal) is not int goalCell || CellAt(from) is not int at)
            return (goal, false);
        if (goalCell != _goalCell)
            FillCostToGoal(goalCell);
        int ahead = at;
        bool overVoid = false;
        for (int step = 0; step < LookAheadCells && ahead != goalCell; step++)
        {
            int next = CheapestNeighbour(ahead);
            if (next == ahead)
                break;
            if (_portals.Any(p => p.Exit == next && p.Portal == ahead))
                return (Centre(ahead), overVoid);
            ahead = next;
            overVoid |= _cells[ahead] == Cell.Void;
        }
        return (ahead == goalCell ? goal : Centre(ahead), overVoid);
    }

    static bool IsFloor(GameObject obj) => obj.Tag == "Ground";

    static Cell Look(Engine engine, Vector2 at, float top)
    {
        var cell = Cell.Void;
        foreach (var hit in engine.Physics.RaycastAll(new Vector3(at.X, top, at.Y), -Vector3.UnitY, top + 40f))
        {
            if (hit.Collider.IsTrigger || hit.GameObject.Layer != Tuning.DefaultLayer)
                continue;
            if (IsFloor(hit.GameObject))
                return cell == Cell.Wall ? Cell.Wall : Cell.Floor;
            // Anything else fixed that the hero cannot cut stands in the way, like a wall.
            if (hit.GameObject.Tag != CuttableProps.CuttableTag && hit.Rigidbody is null)
                cell = Cell.Wall;
        }
        return cell;
    }

    void JoinPortals(Engine engine)
    {
        foreach (var pad in engine.FindAll<ButtonActivate>())
            if (pad.portalMode && pad.posToTp is { } exit)
                if (CellAt(BotView.Flat(pad.Transform.Position)) is int from)
                    if (CellAt(BotView.Flat(exit.Transform.Position)) is int to)
                        _portals.Add((from, to));
    }

    /// <summary>The cost from every cell to the goal, filled outward from the goal.</summary>
    void FillCostToGoal(int goal)
    {
        _goalCell = goal;
        _costToGoal = new float[_cells.Length];
        Array.Fill(_costToGoal, float.PositiveInfinity);
        _costToGoal[goal] = 0;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(goal, 0);
        while (open.TryDequeue(out int cell, out float cost))
        {
            if (cost > _costToGoal[cell])
                continue;
            foreach (var (from, step) in Arrivals(cell))
            {
                float total = cost + step;
                if (total < _costToGoal[from])
                {
                    _costToGoal[from] = total;
                    open.Enqueue(from, total);
                }
            }
        }
    }

    /// <summary>The cells one move leads from into <paramref name="cell"/>, with that move's cost.</summary>
    IEnumerable<(int From, float Cost)> Arrivals(int cell)
    {
        foreach (var (portal, exit) in _portals)
            if (exit == cell)
                yield return (portal, 1f);
        if (_cells[cell] == Cell.Wall)
            yield break;
        foreach (var (from, length) in Neighbours(cell))
            yield return (from, length * CostOfEntering(cell));
    }

    /// <summary>The cells one move from <paramref name="cell"/> leads into, with that move's cost.</summary>
    IEnumerable<(int To, float Cost)> Departures(int cell)
    {
        foreach (var (portal, exit) in _portals)
            if (portal == cell)
                yield return (exit, 1f);
        foreach (var (to, length) in Neighbours(cell))
            yield return (to, length * CostOfEntering(to));
    }

    /// <summary>
    /// The cells round <paramref name="cell"/> that are not walls, with the step's length. A
    /// hero whose middle stands in a wall's cell, brushing a pillar, steps out of it.
    /// </summary>
    IEnumerable<(int Cell, float Length)> Neighbours(int cell)
    {
        int x = cell % _width,
            z = cell / _width;
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx,
                nz = z + dz;
            if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= _width || nz >= _depth)
                continue;
            int n = nz * _width + nx;
            if (_cells[n] != Cell.Wall)
                yield return (n, dx != 0 && dz != 0 ? 1.414f : 1f);
        }
    }

    float CostOfEntering(int cell) =>
        _cells[cell] switch
        {
            Cell.Floor => NextToVoid(cell) ? 1f + EdgeCost : 1f,
            _ => VoidCost,
        };

    bool NextToVoid(int cell)
    {
        int x = cell % _width,
            z = cell / _width;
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx,
                nz = z + dz;
            if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth || _cells[nz * _width + nx] == Cell.Void)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The next cell on the cheapest way on: the step there counts as well as the way on from
    /// it, or the way would step into the void beside the floor just because that is nearer the
    /// goal. Of two ways as cheap, the one that gets nearer goes first, as a runner heads
    /// straight for where he is going and keeps to the line later.
    /// </summary>
    int CheapestNeighbour(int cell)
    {
        int best = cell;
        float bestCost = float.PositiveInfinity;
        foreach (var (to, step) in Departures(cell))
        {
            float cost = step + _costToGoal[to];
            if (cost < bestCost - TieCost || (cost < bestCost + TieCost && _costToGoal[to] < _costToGoal[best]))
                (best, bestCost) = (to, cost);
        }
        return best;
    }

    /// <summary>Ways on whose costs differ by less than this are as cheap as each other.</summary>
    const float TieCost = 0.01f;

    int? CellAt(Vector2 at)
    {
        int x = (int)MathF.Floor((at.X - _origin.X) / CellSize),
            z = (int)MathF.Floor((at.Y - _origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= _width || z >= _depth ? null : z * _width + x;
    }

    Vector2 Centre(int cell) => _origin + new Vector2(cell % _width + 0.5f, cell / _width + 0.5f) * CellSize;
}
