using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The walkable grid of a scene: square cells on the XZ plane, each with the plane of the ground under its
/// centre and links to the neighbours an agent can step to. Agents walk on the centre line of the grid; the
/// bake has already kept the agent's radius away from walls and ledges.
/// </summary>
public sealed class NavGrid
{
    public const int Directions = 8;

    // Four sides first, then the four diagonals.
    internal static readonly int[] Dx = [1, -1, 0, 0, 1, -1, 1, -1];
    internal static readonly int[] Dz = [0, 0, 1, -1, 1, 1, -1, -1];

    internal NavGrid(float originX, float originZ, int width, int depth, float cellSize)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        var count = width * depth;
        Height = new float[count];
        SlopeX = new float[count];
        SlopeZ = new float[count];
        Raw = new byte[count];
        Links = new byte[count];
        Region = new int[count];
    }

    /// <summary>World X of the grid's west edge.</summary>
    public float OriginX { get; }
    /// <summary>World Z of the grid's south edge.</summary>
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => Width * Depth;
    /// <summary>Grows with every bake, full or local.</summary>
    public int Version { get; internal set; }

    /// <summary>Ground height at the cell centre.</summary>
    internal readonly float[] Height;
    /// <summary>Rise of the ground per metre along X and along Z.</summary>
    internal readonly float[] SlopeX, SlopeZ;
    /// <summary>What the bake found before erosion and region filtering (<see cref="RawFlags"/>).</summary>
    internal readonly byte[] Raw;
    /// <summary>Bit d: an agent can step to neighbour d.</summary>
    internal readonly byte[] Links;
    /// <summary>Connected area the cell belongs to; 0 for cells no agent may stand on.</summary>
    internal readonly int[] Region;

    /// <summary>An independent grid with the same cells.</summary>
    internal NavGrid Copy()
    {
        var copy = new NavGrid(OriginX, OriginZ, Width, Depth, CellSize) { Version = Version };
        Height.CopyTo(copy.Height, 0);
        SlopeX.CopyTo(copy.SlopeX, 0);
        SlopeZ.CopyTo(copy.SlopeZ, 0);
        Raw.CopyTo(copy.Raw, 0);
        Links.CopyTo(copy.Links, 0);
        Region.CopyTo(copy.Region, 0);
        return copy;
    }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    public int IndexOf(int x, int z) => z * Width + x;
    public int XOf(int index) => index % Width;
    public int ZOf(int index) => index / Width;

    public bool IsWalkable(int index) => (uint)index < (uint)Region.Length && Region[index] > 0;
    public bool IsWalkable(int x, int z) => InBounds(x, z) && Region[IndexOf(x, z)] > 0;
    public int RegionOf(int index) => (uint)index < (uint)Region.Length ? Region[index] : 0;

    /// <summary>Whether an agent on the cell can step in direction d (0..7, sides then diagonals).</summary>
    public bool IsLinked(int index, int direction) => (Links[index] & (1 << direction)) != 0;

    public int CellX(float x) => (int)MathF.Floor(Math.Clamp((x - OriginX) / CellSize, -1e7f, 1e7f));
    public int CellZ(float z) => (int)MathF.Floor(Math.Clamp((z - OriginZ) / CellSize, -1e7f, 1e7f));

    /// <summary>The cell under the point, or -1 off the grid.</summary>
    public int CellAt(Vector3 point)
    {
        var x = CellX(point.X);
        var z = CellZ(point.Z);
        return InBounds(x, z) ? IndexOf(x, z) : -1;
    }

    public Vector3 CellCenter(int index)
    {
        var x = XOf(index);
        var z = ZOf(index);
        return new Vector3(OriginX + (x + 0.5f) * CellSize, Height[index], OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The ground height of the cell's plane at a point above it.</summary>
    public float HeightAt(int index, float x, float z)
    {
        var cx = OriginX + (XOf(index) + 0.5f) * CellSize;
        var cz = OriginZ + (ZOf(index) + 0.5f) * CellSize;
        return Height[index] + SlopeX[index] * (x - cx) + SlopeZ[index] * (z - cz);
    }

    /// <summary>The point on the cell's ground above <paramref name="point"/>, moved inside the cell.</summary>
    internal Vector3 ClampToCell(int index, Vector3 point)
    {
        var ix = XOf(index);
        var iz = ZOf(index);
        var x = point.X;
        var z = point.Z;
        // Just inside the edges, so the point maps back to this very cell.
        var inset = CellSize * 1e-3f;
        if (CellX(x) != ix) x = Math.Clamp(x, OriginX + ix * CellSize + inset, OriginX + (ix + 1) * CellSize - inset);
        if (CellZ(z) != iz) z = Math.Clamp(z, OriginZ + iz * CellSize + inset, OriginZ + (iz + 1) * CellSize - inset);
        return new Vector3(x, HeightAt(index, x, z), z);
    }

    internal static int DirectionOf(int dx, int dz)
    {
        for (var d = 0; d < Directions; d++)
            if (Dx[d] == dx && Dz[d] == dz) return d;
        return -1;
    }

    /// <summary>
    /// Whether an agent walks the straight line between two points without leaving linked cells. The line is
    /// traced cell by cell; a line through a cell corner needs the diagonal link.
    /// </summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to)
    {
        var x = CellX(from.X);
        var z = CellZ(from.Z);
        if (!IsWalkable(x, z)) return false;
        var ex = CellX(to.X);
        var ez = CellZ(to.Z);
        if (!InBounds(ex, ez)) return false;
        var stepX = Math.Sign(ex - x);
        var stepZ = Math.Sign(ez - z);
        var leftX = Math.Abs(ex - x);
        var leftZ = Math.Abs(ez - z);
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        // Parametric distance along the line to the next X and Z cell edges.
        var nextX = stepX == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * CellSize + OriginX - from.X) / dx;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) * CellSize + OriginZ - from.Z) / dz;
        var deltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        var index = IndexOf(x, z);
        while (leftX > 0 || leftZ > 0)
        {
            int mx = 0, mz = 0;
            if (leftX > 0 && leftZ > 0 && MathF.Abs(nextX - nextZ) <= 1e-5f)
            {
                mx = stepX;
                mz = stepZ;
            }
            else if (leftZ == 0 || (leftX > 0 && nextX < nextZ)) mx = stepX;
            else mz = stepZ;
            if (!IsLinked(index, DirectionOf(mx, mz))) return false;
            if (mx != 0) { x += mx; leftX--; nextX += deltaX; }
            if (mz != 0) { z += mz; leftZ--; nextZ += deltaZ; }
            index = IndexOf(x, z);
        }
        return true;
    }

    /// <summary>
    /// Where a move from a walkable point towards <paramref name="to"/> ends: the target when the line is
    /// walkable, else a slide along one axis, else the start. Heights follow the ground.
    /// </summary>
    internal Vector3 Move(Vector3 from, Vector3 to)
    {
        if (Reach(from, to, out var end)) return end;
        if (Reach(from, new Vector3(to.X, from.Y, from.Z), out end)) return end;
        if (Reach(from, new Vector3(from.X, from.Y, to.Z), out end)) return end;
        var cell = CellAt(from);
        return cell >= 0 ? new Vector3(from.X, HeightAt(cell, from.X, from.Z), from.Z) : from;
    }

    private bool Reach(Vector3 from, Vector3 to, out Vector3 end)
    {
        end = default;
        if (!IsLineWalkable(from, to)) return false;
        var cell = CellAt(to);
        end = new Vector3(to.X, HeightAt(cell, to.X, to.Z), to.Z);
        return true;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> in 3D within <paramref name="maxDistance"/>, on
    /// cells of the given region (0: any). Rings of cells are searched outwards until no nearer cell can follow.
    /// </summary>
    public bool TryNearest(Vector3 point, float maxDistance, int region, out int cell, out Vector3 position)
    {
        cell = -1;
        position = default;
        if (!(maxDistance >= 0f)) return false;
        var px = CellX(point.X);
        var pz = CellZ(point.Z);
        // Rings before the grid's first cell hold nothing; rings past its far side hold nothing either.
        var outside = Math.Max(Math.Max(-px, px - (Width - 1)), Math.Max(-pz, pz - (Depth - 1)));
        var first = Math.Max(0, outside);
        var last = Math.Max(Math.Max(px, Width - 1 - px), Math.Max(pz, Depth - 1 - pz));
        var reach = maxDistance / CellSize + 1f;
        if (reach < last) last = (int)reach;
        var best = maxDistance;
        var bestSquared = maxDistance * maxDistance;
        for (var ring = first; ring <= last; ring++)
        {
            // Any cell of this ring lies at least (ring - 1) cells away horizontally.
            if ((ring - 1) * CellSize > best) break;
            for (var z = pz - ring; z <= pz + ring; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                var edge = z == pz - ring || z == pz + ring;
                var step = edge ? 1 : 2 * ring;
                for (var x = px - ring; x <= px + ring; x += Math.Max(step, 1))
                {
                    if ((uint)x >= (uint)Width) continue;
                    var index = IndexOf(x, z);
                    var r = Region[index];
                    if (r == 0 || (region != 0 && r != region)) continue;
                    var candidate = ClampToCell(index, point);
                    var squared = Vector3.DistanceSquared(candidate, point);
                    if (squared > bestSquared || (squared == bestSquared && cell >= 0)) continue;
                    bestSquared = squared;
                    best = MathF.Sqrt(squared);
                    cell = index;
                    position = candidate;
                }
            }
        }
        return cell >= 0;
    }
}
