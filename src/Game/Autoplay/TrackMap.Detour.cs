using System.Numerics;

namespace Stillcut.Game.Autoplay;

// The way bent round what walks at the hero, looked over afresh each frame in the cells round him.
sealed partial class TrackMap
{
    /// <summary>
    /// A place the way bends round: through its middle disc only at great cost, through the
    /// ring round that dearer the nearer the middle.
    /// </summary>
    public readonly record struct Keepout(Vector2 Centre, float Inner, float Outer);

    /// <summary>How far round the hero, in cells, the way is bent round what is to be kept out of.</summary>
    const int DetourCells = 12;

    /// <summary>Entering a cell in a keep-out's middle costs this many metres of floor; one in its ring, up to the second.</summary>
    const float InnerCost = 30f;

    const float RingCost = 8f;

    /// <summary>
    /// The way toward <paramref name="goal"/> as <see cref="WayToward(Vector2, Vector2)"/>,
    /// bent round the keep-outs near the hero: the cheapest way to any cell round him, then
    /// on from there, with the cheaper of two such ways the one that gets nearer the goal.
    /// </summary>
    public (Vector2 Waypoint, bool OverVoid) WayToward(Vector2 from, Vector2 goal, IReadOnlyList<Keepout> keepouts)
    {
        float near = DetourCells * CellSize;
        var around = keepouts.Where(k => Vector2.Distance(k.Centre, from) < near + k.Outer).ToList();
        if (around.Count == 0 || CellAt(goal) is not int goalCell || CellAt(from) is not int at)
            return WayToward(from, goal);
        if (goalCell != _goalCell)
            FillCostToGoal(goalCell);
        var (costFrom, cameFrom) = CostRound(at, around);
        var way = WayBack(CheapestOnFrom(at, costFrom), at, cameFrom);
        if (way.Count == 0)
            return WayToward(from, goal);
        var soon = way.Take(LookAheadCells).ToList();
        bool overVoid = soon.Any(c => _cells[c] == Cell.Void);
        return (soon[^1] == goalCell ? goal : Centre(soon[^1]), overVoid);
    }

    /// <summary>The cell round the hero whose way there and on to the goal costs least; of two as cheap, the nearer the goal.</summary>
    int CheapestOnFrom(int at, Dictionary<int, float> costFrom)
    {
        int best = at;
        float bestTotal = _costToGoal[at];
        foreach (var (cell, cost) in costFrom)
        {
            float total = cost + _costToGoal[cell];
            if (total < bestTotal - TieCost || (total < bestTotal + TieCost && _costToGoal[cell] < _costToGoal[best]))
                (best, bestTotal) = (cell, total);
        }
        return best;
    }

    /// <summary>The cells from the hero's to <paramref name="to"/>, his own left out.</summary>
    static List<int> WayBack(int to, int at, Dictionary<int, int> cameFrom)
    {
        var way = new List<int>();
        for (int cell = to; cell != at; cell = cameFrom[cell])
            way.Add(cell);
        way.Reverse();
        return way;
    }

    /// <summary>The cheapest way from the hero's cell to each cell round him, keep-outs counted, and the cell each is reached from.</summary>
    (Dictionary<int, float> Cost, Dictionary<int, int> CameFrom) CostRound(int at, List<Keepout> keepouts)
    {
        int ax = at % _width,
            az = at / _width;
        var cost = new Dictionary<int, float> { [at] = 0 };
        var cameFrom = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(at, 0);
        while (open.TryDequeue(out int cell, out float so))
        {
            if (so > cost[cell])
                continue;
            foreach (var (to, length) in Neighbours(cell))
            {
                if (Math.Abs(to % _width - ax) > DetourCells || Math.Abs(to / _width - az) > DetourCells)
                    continue;
                float total = so + length * CostOfEntering(to) + KeepoutCost(Centre(to), keepouts);
                if (!cost.TryGetValue(to, out float known) || total < known)
                {
                    (cost[to], cameFrom[to]) = (total, cell);
                    open.Enqueue(to, total);
                }
            }
        }
        return (cost, cameFrom);
    }

    static float KeepoutCost(Vector2 at, List<Keepout> keepouts)
    {
        float cost = 0;
        foreach (var k in keepouts)
        {
            float distance = Vector2.Distance(at, k.Centre);
            if (distance < k.Inner)
                cost += InnerCost;
            else if (distance < k.Outer)
                cost += RingCost * (k.Outer - distance) / (k.Outer - k.Inner);
        }
        return cost;
    }
}
