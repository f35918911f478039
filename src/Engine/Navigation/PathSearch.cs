using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A* over the grid's links (eight directions, octile distance), then string pulling: corners are kept only
/// where the straight line from the last corner stops being walkable. A search can run in slices of a given
/// number of cells, frame after frame, so one long search never stalls a frame. The search state is reused by
/// every search, so a search allocates nothing once its arrays have grown to the grid.
/// </summary>
internal sealed class PathSearch
{
    public enum Progress { Running, Found, Failed }

    private const float Diagonal = 1.41421356f;
    // A slightly heavier heuristic breaks ties towards the goal; paths stay within a fraction of a cell of the best.
    private const float HeuristicWeight = 1.001f;

    // One record per cell, so a neighbour's state is one memory read. Stamp is 2 x the search's number while
    // the cell is open, one more once it is closed; any other value means the search has not reached it.
    private Node[] _nodes = [];
    private int _generation;
    private Entry[] _heap = new Entry[256];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private readonly List<int> _turns = new();
    private NavGrid? _grid;
    private int _gridVersion;
    private int _to;
    private Vector3 _start;
    private Vector3 _goal;

    /// <summary>A search has begun and has neither found its way nor failed.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>
    /// The corners from <paramref name="start"/> (not included) to <paramref name="goal"/> (included) into
    /// <paramref name="corners"/>, searched to the end at once; false when no linked way joins the two cells.
    /// </summary>
    public bool Find(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        return Begin(grid, start, goal) && Continue(int.MaxValue, out _) == Progress.Found && Finish(corners);
    }

    /// <summary>Starts a search; false when the two points are not on linked walkable cells.</summary>
    public bool Begin(NavGrid grid, Vector3 start, Vector3 goal)
    {
        IsRunning = false;
        var from = grid.CellAt(start);
        var to = grid.CellAt(goal);
        if (!grid.IsWalkable(from) || !grid.IsWalkable(to) || grid.RegionOf(from) != grid.RegionOf(to)) return false;
        Grow(grid.CellCount);
        if (++_generation >= int.MaxValue / 2)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }
        (_grid, _gridVersion, _to, _start, _goal) = (grid, grid.Version, to, start, goal);
        _heapCount = 0;
        _nodes[from] = new Node(0f, -1, _generation * 2);
        Push(from, Heuristic(grid.XOf(from), grid.ZOf(from), grid.XOf(to), grid.ZOf(to)));
        IsRunning = true;
        return true;
    }

    /// <summary>
    /// Takes up to <paramref name="cells"/> cells off the open list. A grid baked again since the search began
    /// fails it: its cells no longer mean what they did.
    /// </summary>
    public Progress Continue(int cells, out int used)
    {
        used = 0;
        if (!IsRunning) return Progress.Failed;
        var grid = _grid!;
        if (grid.Version != _gridVersion)
        {
            IsRunning = false;
            return Progress.Failed;
        }
        var open = _generation * 2;
        var closed = open + 1;
        var width = grid.Width;
        var goalX = grid.XOf(_to);
        var goalZ = grid.ZOf(_to);
        var nodes = _nodes;
        var links = grid.Links;
        Span<int> offsets = stackalloc int[NavGrid.Directions];
        for (var d = 0; d < NavGrid.Directions; d++) offsets[d] = NavGrid.Dz[d] * width + NavGrid.Dx[d];
        while (_heapCount > 0)
        {
            if (used >= cells) return Progress.Running;
            var index = Pop();
            ref var node = ref nodes[index];
            if (node.Stamp == closed) continue;
            node.Stamp = closed;
            used++;
            if (index == _to)
            {
                IsRunning = false;
                Trace(_to);
                return Progress.Found;
            }
            var z = index / width;
            var x = index - z * width;
            int ways = links[index];
            var g0 = node.Cost;
            for (var d = 0; ways != 0; d++, ways >>= 1)
            {
                if ((ways & 1) == 0) continue;
                var next = index + offsets[d];
                ref var other = ref nodes[next];
                if (other.Stamp == closed) continue;
                var g = g0 + (d < 4 ? 1f : Diagonal);
                if (other.Stamp == open && g >= other.Cost) continue;
                other = new Node(g, index, open);
                Push(next, g + Heuristic(x + NavGrid.Dx[d], z + NavGrid.Dz[d], goalX, goalZ));
            }
        }
        IsRunning = false;
        return Progress.Failed;
    }

    /// <summary>The corners of the way the last search found.</summary>
    public bool Finish(List<Vector3> corners)
    {
        corners.Clear();
        if (_grid == null || _grid.Version != _gridVersion) return false;
        Pull(_grid, _start, _goal, corners);
        return true;
    }

    /// <summary>Drops a running search.</summary>
    public void Cancel() => IsRunning = false;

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
        for (var index = to; index >= 0; index = _nodes[index].Parent) _cells.Add(index);
        _cells.Reverse();
    }

    /// <summary>
    /// Keeps a turning cell's centre as a corner only when the line from the last corner to the next turn (or
    /// the goal) is blocked. Straight runs between turns need no test of their own.
    /// </summary>
    private void Pull(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        _turns.Clear();
        var last = _cells.Count - 1;
        for (var i = 1; i < last; i++)
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i]) _turns.Add(_cells[i]);
        var anchor = start;
        for (var i = 0; i < _turns.Count; i++)
        {
            var ahead = i + 1 < _turns.Count ? grid.CellCenter(_turns[i + 1]) : goal;
            if (grid.IsLineWalkable(anchor, ahead)) continue;
            anchor = grid.CellCenter(_turns[i]);
            corners.Add(anchor);
        }
        corners.Add(goal);
    }

    private void Grow(int cells)
    {
        if (_nodes.Length >= cells) return;
        _nodes = new Node[cells];
        _generation = 0;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heapCount * 2);
        var heap = _heap;
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heap[up].Key <= key) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = new Entry(key, cell);
    }

    private int Pop()
    {
        var heap = _heap;
        var top = heap[0].Cell;
        var count = --_heapCount;
        if (count == 0) return top;
        var moving = heap[count];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= count) break;
            if (child + 1 < count && heap[child + 1].Key < heap[child].Key) child++;
            if (heap[child].Key >= moving.Key) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = moving;
        return top;
    }

    private readonly record struct Entry(float Key, int Cell);

    private record struct Node(float Cost, int Parent, int Stamp);
}
