using System.Numerics;

namespace Lodestar.Engine;

/// <summary>The cells a collider was filed under; the large list holds colliders too big for cells.</summary>
internal struct GridCells
{
    public bool Filed;
    public bool Large;
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    public bool SameAs(in GridCells other) =>
        Large == other.Large && MinX == other.MinX && MinY == other.MinY && MinZ == other.MinZ &&
        MaxX == other.MaxX && MaxY == other.MaxY && MaxZ == other.MaxZ;
}

/// <summary>
/// Uniform grid broad phase. A collider is filed under every cell its bounds touch; one that would touch
/// too many (the ground) goes on a short list every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 1024;
    private const long MaxReservedCells = 1 << 16;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    // Lists of cells that emptied, reused for cells entered later, so things flying across the map allocate nothing.
    private readonly Stack<List<Collider>> _spare = new();
    private readonly float _inverseCell;
    private int _stamp;

    public SpatialGrid(float cellSize)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        _inverseCell = 1f / cellSize;
    }

    public void Insert(Collider c)
    {
        var cells = CellsOf(c.Shape.Bounds);
        File(c, cells);
    }

    /// <summary>Makes the cells over the box up front (up to a bound), so filing into them later allocates nothing.</summary>
    public void Reserve(in Aabb box)
    {
        var g = CellsOf(box);
        var count = (long)(g.MaxX - g.MinX + 1) * (g.MaxY - g.MinY + 1) * (g.MaxZ - g.MinZ + 1);
        if (count > MaxReservedCells) return;
        _cells.EnsureCapacity(_cells.Count + (int)count);
        for (var x = g.MinX; x <= g.MaxX; x++)
            for (var y = g.MinY; y <= g.MaxY; y++)
                for (var z = g.MinZ; z <= g.MaxZ; z++)
                    _cells.TryAdd(Key(x, y, z), new List<Collider>(4));
    }

    /// <summary>Moves a collider to its new cells; nothing happens while it stays in the same ones.</summary>
    public void Update(Collider c)
    {
        var cells = CellsOf(c.Shape.Bounds);
        if (c.Cells.Filed && cells.SameAs(c.Cells)) return;
        Remove(c);
        File(c, cells);
    }

    public void Remove(Collider c)
    {
        if (!c.Cells.Filed) return;
        var g = c.Cells;
        if (g.Large) _large.Remove(c);
        else
            for (var x = g.MinX; x <= g.MaxX; x++)
                for (var y = g.MinY; y <= g.MaxY; y++)
                    for (var z = g.MinZ; z <= g.MaxZ; z++)
                    {
                        var key = Key(x, y, z);
                        if (!_cells.TryGetValue(key, out var list)) continue;
                        RemoveFrom(list, c);
                        if (list.Count > 0) continue;
                        _cells.Remove(key);
                        _spare.Push(list);
                    }
        c.Cells.Filed = false;
    }

    // By reference: a crowded cell holds many colliders, and the list's own search calls Equals on each.
    private static void RemoveFrom(List<Collider> list, Collider c)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], c)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Adds each collider whose bounds meet the box once to <paramref name="results"/>. A box spanning more cells
    /// than there is sense in visiting falls back to every collider.
    /// </summary>
    public void Query(in Aabb box, List<Collider> results, List<Collider> all)
    {
        var stamp = ++_stamp;
        var g = CellsOf(box);
        if (IsLargeQuery(g))
        {
            foreach (var c in all)
                if (c.Shape.Bounds.Intersects(box)) results.Add(c);
            return;
        }
        foreach (var c in _large)
            Take(c, box, stamp, results);
        for (var x = g.MinX; x <= g.MaxX; x++)
            for (var y = g.MinY; y <= g.MaxY; y++)
                for (var z = g.MinZ; z <= g.MaxZ; z++)
                {
                    if (!_cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    foreach (var c in list) Take(c, box, stamp, results);
                }
    }

    private static void Take(Collider c, in Aabb box, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Shape.Bounds.Intersects(box)) results.Add(c);
    }

    private void File(Collider c, GridCells cells)
    {
        cells.Filed = true;
        c.Cells = cells;
        if (cells.Large)
        {
            _large.Add(c);
            return;
        }
        for (var x = cells.MinX; x <= cells.MaxX; x++)
            for (var y = cells.MinY; y <= cells.MaxY; y++)
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = _spare.Count > 0 ? _spare.Pop() : new List<Collider>(4);
                    list.Add(c);
                }
    }

    private GridCells CellsOf(in Aabb box)
    {
        var min = Cell(box.Min);
        var max = Cell(box.Max);
        var g = new GridCells { MinX = min.x, MinY = min.y, MinZ = min.z, MaxX = max.x, MaxY = max.y, MaxZ = max.z };
        var count = (long)(max.x - min.x + 1) * (max.y - min.y + 1) * (max.z - min.z + 1);
        g.Large = count > MaxCellsPerCollider;
        return g;
    }

    private static bool IsLargeQuery(in GridCells g) =>
        (long)(g.MaxX - g.MinX + 1) * (g.MaxY - g.MinY + 1) * (g.MaxZ - g.MinZ + 1) > MaxCellsPerQuery;

    private (int x, int y, int z) Cell(Vector3 p) => (ToCell(p.X), ToCell(p.Y), ToCell(p.Z));

    private int ToCell(float v)
    {
        var c = MathF.Floor(v * _inverseCell);
        return (int)Math.Clamp(c, -1_000_000f, 1_000_000f);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
