using System.Numerics;

namespace Lodestar.Game.FogOfWar;

/// <summary>
/// The fog plane's vertices filed by where they stand across the ground, so a clearing visits only the few
/// near its point and its cost stays the same however large the fog grows.
/// </summary>
internal sealed class FogVertexIndex
{
    private float _minX;
    private float _minZ;
    private float _cell = 1f;
    private int _columns;
    private int _rows;
    private int[] _cellStart = [];
    private int[] _vertices = [];

    /// <summary>Vertex numbers of cell c are <see cref="Vertices"/>[<see cref="CellStart"/>[c] .. CellStart[c + 1]).</summary>
    public ReadOnlySpan<int> CellStart => _cellStart;
    public ReadOnlySpan<int> Vertices => _vertices;
    public int Columns => _columns;

    public void Build(ReadOnlySpan<Vector3> world)
    {
        if (world.Length == 0)
        {
            _columns = _rows = 0;
            return;
        }
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var p in world)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        // About four vertices to a cell on an even plane.
        var area = MathF.Max((maxX - minX) * (maxZ - minZ), 1e-4f);
        _cell = MathF.Max(0.05f, 2f * MathF.Sqrt(area / world.Length));
        _minX = minX;
        _minZ = minZ;
        _columns = Math.Max(1, (int)((maxX - minX) / _cell) + 1);
        _rows = Math.Max(1, (int)((maxZ - minZ) / _cell) + 1);
        var cells = _columns * _rows;
        var counts = new int[cells + 1];
        var cellOf = new int[world.Length];
        for (var i = 0; i < world.Length; i++)
        {
            cellOf[i] = CellOf(world[i].X, world[i].Z);
            counts[cellOf[i] + 1]++;
        }
        for (var c = 0; c < cells; c++) counts[c + 1] += counts[c];
        _cellStart = counts;
        _vertices = new int[world.Length];
        var fill = new int[cells];
        for (var i = 0; i < world.Length; i++)
        {
            var c = cellOf[i];
            _vertices[_cellStart[c] + fill[c]++] = i;
        }
    }

    /// <summary>The cells that the square around a point reaches; false when it misses the plane.</summary>
    public bool TryRange(float x, float z, float half, out int minColumn, out int minRow, out int maxColumn, out int maxRow)
    {
        minColumn = Clamp((int)MathF.Floor((x - half - _minX) / _cell), _columns);
        maxColumn = Clamp((int)MathF.Floor((x + half - _minX) / _cell), _columns);
        minRow = Clamp((int)MathF.Floor((z - half - _minZ) / _cell), _rows);
        maxRow = Clamp((int)MathF.Floor((z + half - _minZ) / _cell), _rows);
        var outside = x + half < _minX || z + half < _minZ || x - half > _minX + _columns * _cell || z - half > _minZ + _rows * _cell;
        return _columns > 0 && !outside;
    }

    private int CellOf(float x, float z) =>
        Clamp((int)((z - _minZ) / _cell), _rows) * _columns + Clamp((int)((x - _minX) / _cell), _columns);

    private static int Clamp(int value, int count) => Math.Clamp(value, 0, Math.Max(0, count - 1));
}
