using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A* over the grid's links (eight directions, octile distance), then string pulling: corners are kept only
/// where the straight line from the last corner stops being walkable. The search state is reused by every
/// search, so a search allocates nothing once its arrays have grown to the grid.
/// </summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;
    // A slightly heavier heuristic breaks ties towards the goal; paths stay within a fraction of a cell of the best.
    private const float HeuristicWeight = 1.001f;

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _generation;
    private int[] _heapCell = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;
    private readonly List<int> _cells = new();

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// The corners from <paramref name="start"/> (not included) to <paramref name="goal"/> (included) into
    /// <paramref name="corners"/>; false when no linked way joins the two cells.
    /// </summary>
    public bool Find(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        var from = grid.CellAt(start);
        var to = grid.CellAt(goal);
        if (!grid.IsWalkable(from) || !grid.IsWalkable(to) || grid.RegionOf(from) != grid.RegionOf(to)) return false;
        if (!Search(grid, from, to)) return false;
        Pull(grid, start, goal, corners);
        return true;
    }

    private bool Search(NavGrid grid, int from, int to)
    {
        Grow(grid.CellCount);
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        var generation = _generation;
        var goalX = grid.XOf(to);
        var goalZ = grid.ZOf(to);
        _heapCount = 0;
        Expanded = 0;
        _seen[from] = generation;
        _cost[from] = 0f;
        _parent[from] = -1;
        Push(from, Heuristic(grid.XOf(from), grid.ZOf(from), goalX, goalZ));
        while (_heapCount > 0)
        {
            var index = Pop();
            if (_closed[index] == generation) continue;
            _closed[index] = generation;
            Expanded++;
            if (index == to)
            {
                Trace(to);
                return true;
            }
            var x = grid.XOf(index);
            var z = grid.ZOf(index);
            var links = grid.Links[index];
            var cost = _cost[index];
            for (var d = 0; d < NavGrid.Directions; d++)
            {
                if ((links & (1 << d)) == 0) continue;
                var nx = x + NavGrid.Dx[d];
                var nz = z + NavGrid.Dz[d];
                var next = nz * grid.Width + nx;
                if (_closed[next] == generation) continue;
                var g = cost + (d < 4 ? 1f : Diagonal);
                if (_seen[next] == generation && g >= _cost[next]) continue;
                _seen[next] = generation;
                _cost[next] = g;
                _parent[next] = index;
                Push(next, g + Heuristic(nx, nz, goalX, goalZ));
            }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        var low = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - low + low * Diagonal) * HeuristicWeight;
    }

    private void Trace(int to)
    {
        _cells.Clear();
        for (var index = to; index >= 0; index = _parent[index]) _cells.Add(index);
        _cells.Reverse();
    }

    /// <summary>Keeps a cell centre as a corner only when the line from the last corner past it is blocked.</summary>
    private void Pull(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var anchor = start;
        var last = _cells.Count - 1;
        for (var i = 1; i < last; i++)
        {
            var ahead = i + 1 == last ? goal : grid.CellCenter(_cells[i + 1]);
            if (grid.IsLineWalkable(anchor, ahead)) continue;
            anchor = grid.CellCenter(_cells[i]);
            corners.Add(anchor);
        }
        corners.Add(goal);
    }

    private void Grow(int cells)
    {
        if (_cost.Length >= cells) return;
        _cost = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _generation = 0;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var count = --_heapCount;
        if (count == 0) return top;
        var cell = _heapCell[count];
        var key = _heapKey[count];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= count) break;
            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
        return top;
    }
}
