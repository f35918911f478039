using System.Numerics;
using System.Runtime.InteropServices;

namespace Lodestar.Engine;

/// <summary>What the bake found in one cell before erosion and region filtering.</summary>
[Flags]
internal enum RawFlags : byte
{
    None = 0,
    /// <summary>A plane of walkable slope under the cell.</summary>
    Surface = 1,
    /// <summary>An agent standing on that ground touches nothing.</summary>
    Clear = 2,
    /// <summary>Surface and clear, and no ledge within the agent's radius.</summary>
    Candidate = 4,
    /// <summary>Some collider lies under the whole cell, walkable or not.</summary>
    Ground = 8,
}

/// <summary>
/// Bakes the walkable grid from the solid colliders of the baked layers: a ray down each cell centre finds
/// the ground, a capsule of the agent's size above it tests headroom, cells near a ledge are eroded, links
/// join neighbours within a step of each other's ground, and small islands are dropped.
/// </summary>
internal sealed class NavGridBaker
{
    private const int Tile = 8;
    // The side directions of the grid's links that point back along the sweep.
    private const int West = 1;
    private const int South = 3;
    private const int MaxCells = 4096 * 4096;
    // Past this many tiles a bake spreads over the cores: the whole map at launch, never a building's few.
    private const int ParallelTiles = 16;

    private readonly PhysicsWorld _physics;
    private readonly NavigationConfig _config;
    private readonly LayerMask _layers;
    private readonly List<Collider> _tile = new();
    private readonly List<(int x0, int z0, int x1, int z1, Collider[] colliders)> _tiles = new();
    private readonly List<ColliderShape> _shapes = new();
    private int[] _queue = [];
    private int[] _regionSize = [];
    private byte[] _keptRaw = [];
    private byte[] _keptLinks = [];
    private float[] _keptHeight = [];
    private float _top;
    private float _bottom;

    /// <summary>Whether a big bake may spread over the cores; one core gives the very same grid.</summary>
    internal bool SpreadOverCores { get; init; } = true;

    public NavGridBaker(PhysicsWorld physics, NavigationConfig config, LayerMask layers)
    {
        _physics = physics;
        _config = config;
        _layers = layers;
    }

    /// <summary>
    /// Whether a collider is part of the baked world: solid, of a baked layer, and static (not a character, not
    /// on a rigid body, not on an agent).
    /// </summary>
    public bool Counts(Collider c) =>
        !c.IsTrigger && c is not CharacterController && _layers.Contains(c.GameObject.Layer) &&
        c.GetComponent<Rigidbody>() == null && c.GetComponentInParent<NavAgent>() == null;

    /// <summary>A new grid over every baked collider, or null when there are none.</summary>
    public NavGrid? BakeAll(Logger log)
    {
        _physics.SyncTransforms();
        var any = false;
        var bounds = default(Aabb);
        _shapes.Clear();
        foreach (var c in _physics.Colliders)
        {
            if (!Counts(c)) continue;
            bounds = any ? bounds.Union(c.Bounds) : c.Bounds;
            any = true;
            _shapes.Add(c.Shape);
        }
        if (!any) return null;
        _top = bounds.Max.Y + 1f;
        _bottom = bounds.Min.Y - 1f;
        BakeInputs? inputs = new(_config, _layers, _shapes);
        var baked = BakedGrids.TryCopy(inputs);
        if (baked != null) return baked;
        var cell = MathF.Max(0.05f, _config.CellSize);
        var width = Math.Max(1, (int)MathF.Ceiling((bounds.Max.X - bounds.Min.X) / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling((bounds.Max.Z - bounds.Min.Z) / cell));
        if ((long)width * depth > MaxCells)
        {
            log.Error($"Navigation: The walkable area {width} x {depth} cells is too large; baking its first {MaxCells} cells");
            width = Math.Min(width, 4096);
            depth = Math.Min(depth, 4096);
            // Kept out of the shared grids, so every world that bakes it hears why its grid is cut.
            inputs = null;
        }
        var grid = new NavGrid(bounds.Min.X, bounds.Min.Z, width, depth, cell);
        Rebake(grid, 0, 0, width - 1, depth - 1, whole: true);
        if (inputs != null) BakedGrids.Keep(inputs, grid);
        return grid;
    }

    /// <summary>Bakes again the cells a world box touches, and whatever their change reaches; true when anything changed.</summary>
    public bool RebakeBox(NavGrid grid, in Aabb box, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        _physics.SyncTransforms();
        _top = MathF.Max(_top, box.Max.Y + 1f);
        _bottom = MathF.Min(_bottom, box.Min.Y - 1f);
        // A collider's change reaches as far as the agent's radius (headroom) beyond its bounds.
        var grow = _config.AgentRadius + grid.CellSize;
        minX = Math.Max(0, grid.CellX(box.Min.X - grow));
        minZ = Math.Max(0, grid.CellZ(box.Min.Z - grow));
        maxX = Math.Min(grid.Width - 1, grid.CellX(box.Max.X + grow));
        maxZ = Math.Min(grid.Depth - 1, grid.CellZ(box.Max.Z + grow));
        return minX <= maxX && minZ <= maxZ && Rebake(grid, minX, minZ, maxX, maxZ);
    }

    /// <summary>
    /// Bakes the cells again and everything their change reaches. Regions are numbered again only when a cell's
    /// walkability or links changed, and the grid's version moves only when anything changed: a collider that
    /// alters no cell (a pick-up, a post inside a wall) costs no more than its own cells.
    /// </summary>
    private bool Rebake(NavGrid grid, int minX, int minZ, int maxX, int maxZ, bool whole = false)
    {
        // Erosion looks this many cells around; links one more.
        var rings = ErosionRings(grid);
        var ex0 = Math.Max(0, minX - rings);
        var ez0 = Math.Max(0, minZ - rings);
        var ex1 = Math.Min(grid.Width - 1, maxX + rings);
        var ez1 = Math.Min(grid.Depth - 1, maxZ + rings);
        var lx0 = Math.Max(0, ex0 - 1);
        var lz0 = Math.Max(0, ez0 - 1);
        var lx1 = Math.Min(grid.Width - 1, ex1 + 1);
        var lz1 = Math.Min(grid.Depth - 1, ez1 + 1);
        if (!whole) Keep(grid, lx0, lz0, lx1, lz1);
        if (Spread(minX, minZ, maxX, maxZ)) BakeTilesInParallel(grid, minX, minZ, maxX, maxZ);
        else
            for (var tz = minZ; tz <= maxZ; tz += Tile)
                for (var tx = minX; tx <= maxX; tx += Tile)
                {
                    var x1 = Math.Min(tx + Tile - 1, maxX);
                    var z1 = Math.Min(tz + Tile - 1, maxZ);
                    GatherTile(grid, tx, tz, x1, z1, _tile);
                    BakeTile(grid, tx, tz, x1, z1, CollectionsMarshal.AsSpan(_tile));
                }
        Erode(grid, ex0, ez0, ex1, ez1, rings);
        Link(grid, lx0, lz0, lx1, lz1);
        var (walkChanged, anyChanged) = whole ? (true, true) : Compare(grid, lx0, lz0, lx1, lz1);
        if (walkChanged) FindRegions(grid);
        if (anyChanged) grid.Version++;
        return anyChanged;
    }

    private void Keep(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        var count = (x1 - x0 + 1) * (z1 - z0 + 1);
        if (_keptRaw.Length < count)
        {
            _keptRaw = new byte[count];
            _keptLinks = new byte[count];
            _keptHeight = new float[count];
        }
        var k = 0;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++, k++)
            {
                var index = grid.IndexOf(x, z);
                _keptRaw[k] = grid.Raw[index];
                _keptLinks[k] = grid.Links[index];
                _keptHeight[k] = grid.Height[index];
            }
    }

    private (bool walk, bool any) Compare(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        var walk = false;
        var any = false;
        var k = 0;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++, k++)
            {
                var index = grid.IndexOf(x, z);
                var wasCandidate = ((RawFlags)_keptRaw[k] & RawFlags.Candidate) != 0;
                var isCandidate = ((RawFlags)grid.Raw[index] & RawFlags.Candidate) != 0;
                walk |= wasCandidate != isCandidate || _keptLinks[k] != grid.Links[index];
                any |= _keptRaw[k] != grid.Raw[index] || _keptHeight[k] != grid.Height[index];
            }
        return (walk, any || walk);
    }

    private bool Spread(int x0, int z0, int x1, int z1) =>
        SpreadOverCores && (long)((x1 - x0) / Tile + 1) * ((z1 - z0) / Tile + 1) >= ParallelTiles;

    private int ErosionRings(NavGrid grid) => (int)MathF.Ceiling(_config.AgentRadius / grid.CellSize + 0.5f);

    /// <summary>
    /// The physics grid answers one query at a time, so the tiles' colliders are gathered here first; the cells
    /// then only read shapes and write their own entries, and the cores share the tiles.
    /// </summary>
    private void BakeTilesInParallel(NavGrid grid, int minX, int minZ, int maxX, int maxZ)
    {
        _tiles.Clear();
        for (var tz = minZ; tz <= maxZ; tz += Tile)
            for (var tx = minX; tx <= maxX; tx += Tile)
            {
                var x1 = Math.Min(tx + Tile - 1, maxX);
                var z1 = Math.Min(tz + Tile - 1, maxZ);
                GatherTile(grid, tx, tz, x1, z1, _tile);
                _tiles.Add((tx, tz, x1, z1, _tile.ToArray()));
            }
        Parallel.For(0, _tiles.Count, i =>
        {
            var (x0, z0, x1, z1, colliders) = _tiles[i];
            BakeTile(grid, x0, z0, x1, z1, colliders);
        });
        _tiles.Clear();
    }

    private void GatherTile(NavGrid grid, int x0, int z0, int x1, int z1, List<Collider> into)
    {
        var cell = grid.CellSize;
        var box = new Aabb(
            new Vector3(grid.OriginX + x0 * cell, _bottom, grid.OriginZ + z0 * cell),
            new Vector3(grid.OriginX + (x1 + 1) * cell, _top, grid.OriginZ + (z1 + 1) * cell)).Expanded(_config.AgentRadius);
        into.Clear();
        foreach (var c in _physics.Gather(box))
            if (Counts(c)) into.Add(c);
    }

    private void BakeTile(NavGrid grid, int x0, int z0, int x1, int z1, ReadOnlySpan<Collider> tile)
    {
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                BakeCell(grid, x, z, tile);
    }

    /// <summary>
    /// Four rays, one in each quarter of the cell, give the ground's plane. A cell whose samples do not lie on
    /// one walkable plane (the edge of a wall, a ledge inside it) is no surface; its lowest sample is kept to
    /// tell its neighbours whether it is a drop.
    /// </summary>
    private void BakeCell(NavGrid grid, int x, int z, ReadOnlySpan<Collider> tile)
    {
        var index = grid.IndexOf(x, z);
        var size = grid.CellSize;
        var cx = grid.OriginX + (x + 0.5f) * size;
        var cz = grid.OriginZ + (z + 0.5f) * size;
        var q = size * 0.25f;
        var h00 = Ground(cx - q, cz - q, tile);
        var h10 = Ground(cx + q, cz - q, tile);
        var h01 = Ground(cx - q, cz + q, tile);
        var h11 = Ground(cx + q, cz + q, tile);
        grid.SlopeX[index] = 0f;
        grid.SlopeZ[index] = 0f;
        var low = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        if (float.IsNegativeInfinity(low))
        {
            grid.Raw[index] = (byte)RawFlags.None;
            grid.Height[index] = 0f;
            return;
        }
        var flags = RawFlags.Ground;
        var slopeX = (h10 + h11 - h00 - h01) / (4f * q);
        var slopeZ = (h01 + h11 - h00 - h10) / (4f * q);
        var twist = MathF.Abs(h11 - h10 - h01 + h00);
        var steepest = MathF.Tan(Math.Clamp(_config.MaxSlope, 0f, 89f) * MathUtil.Deg2Rad);
        if (slopeX * slopeX + slopeZ * slopeZ > steepest * steepest + 1e-4f || twist > _config.StepHeight)
        {
            grid.Raw[index] = (byte)flags;
            grid.Height[index] = low;
            return;
        }
        var height = (h00 + h10 + h01 + h11) * 0.25f;
        grid.Height[index] = height;
        grid.SlopeX[index] = slopeX;
        grid.SlopeZ[index] = slopeZ;
        flags |= RawFlags.Surface;
        if (HasHeadroom(new Vector3(cx, height, cz), tile)) flags |= RawFlags.Clear;
        grid.Raw[index] = (byte)flags;
    }

    /// <summary>Height of the topmost baked collider under the point; negative infinity over nothing.</summary>
    private float Ground(float x, float z, ReadOnlySpan<Collider> tile)
    {
        var origin = new Vector3(x, _top, z);
        var down = -Vector3.UnitY;
        var best = float.PositiveInfinity;
        foreach (var c in tile)
        {
            var b = c.Shape.Bounds;
            if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z) continue;
            if (RayMath.Cast(c.Shape, origin, down, 0f, best, out var distance, out _) && distance < best) best = distance;
        }
        return float.IsPositiveInfinity(best) ? float.NegativeInfinity : _top - best;
    }

    /// <summary>An upright capsule of the agent's size, lifted by a step so the ground it stands on is no obstacle.</summary>
    private bool HasHeadroom(Vector3 feet, ReadOnlySpan<Collider> tile)
    {
        var r = _config.AgentRadius;
        var low = feet.Y + _config.StepHeight + r;
        var high = MathF.Max(low, feet.Y + _config.AgentHeight - r);
        var capsule = ColliderShape.Capsule(new Vector3(feet.X, low, feet.Z), new Vector3(feet.X, high, feet.Z), r);
        foreach (var c in tile)
            if (c.Shape.Bounds.Intersects(capsule.Bounds) && ShapeMath.Overlaps(capsule, c.Shape)) return false;
        return true;
    }

    // A cell writes only its own entry and reads of its neighbours only what this pass leaves alone (the
    // ground, the heights), so rows may run on any core in any order.
    private void Erode(NavGrid grid, int x0, int z0, int x1, int z1, int rings)
    {
        var reach = _config.AgentRadius / grid.CellSize;
        var reachSquared = reach * reach;
        if (Spread(x0, z0, x1, z1)) Parallel.For(z0, z1 + 1, z => ErodeRow(grid, z, x0, x1, rings, reachSquared));
        else
            for (var z = z0; z <= z1; z++) ErodeRow(grid, z, x0, x1, rings, reachSquared);
    }

    private void ErodeRow(NavGrid grid, int z, int x0, int x1, int rings, float reachSquared)
    {
        for (var x = x0; x <= x1; x++)
        {
            var index = grid.IndexOf(x, z);
            var raw = (RawFlags)grid.Raw[index] & ~RawFlags.Candidate;
            if ((raw & (RawFlags.Surface | RawFlags.Clear)) == (RawFlags.Surface | RawFlags.Clear) && !NearLedge(grid, x, z, rings, reachSquared))
                raw |= RawFlags.Candidate;
            grid.Raw[index] = (byte)raw;
        }
    }

    /// <summary>
    /// A lower ground beyond a step, or no ground, closer to the cell centre than the agent's radius. Higher
    /// ground is no ledge: the headroom test keeps agents off walls.
    /// </summary>
    private bool NearLedge(NavGrid grid, int x, int z, int rings, float reachSquared)
    {
        var index = grid.IndexOf(x, z);
        for (var dz = -rings; dz <= rings; dz++)
            for (var dx = -rings; dx <= rings; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                // Gap from this cell's centre to the other cell's square, in cells.
                var gx = MathF.Max(0f, MathF.Abs(dx) - 0.5f);
                var gz = MathF.Max(0f, MathF.Abs(dz) - 0.5f);
                if (gx * gx + gz * gz >= reachSquared) continue;
                var nx = x + dx;
                var nz = z + dz;
                if (!grid.InBounds(nx, nz)) return true;
                var other = grid.IndexOf(nx, nz);
                if (((RawFlags)grid.Raw[other] & RawFlags.Ground) == 0) return true;
                var expected = grid.Height[index] + (grid.SlopeX[index] * dx + grid.SlopeZ[index] * dz) * grid.CellSize;
                if (grid.Height[other] < expected - _config.StepHeight) return true;
            }
        return false;
    }

    private void Link(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        // Sides first, everywhere: diagonals read them. Each pass writes only a cell's own links, and the diagonal
        // pass reads of its neighbours only their sides, so rows may run on any core.
        if (Spread(x0, z0, x1, z1))
        {
            Parallel.For(z0, z1 + 1, z => LinkSides(grid, z, x0, x1));
            Parallel.For(z0, z1 + 1, z => LinkDiagonals(grid, z, x0, x1));
            return;
        }
        for (var z = z0; z <= z1; z++) LinkSides(grid, z, x0, x1);
        for (var z = z0; z <= z1; z++) LinkDiagonals(grid, z, x0, x1);
    }

    private void LinkSides(NavGrid grid, int z, int x0, int x1)
    {
        for (var x = x0; x <= x1; x++)
        {
            var index = grid.IndexOf(x, z);
            byte links = 0;
            if (IsCandidate(grid, index))
                for (var d = 0; d < 4; d++)
                {
                    var nx = x + NavGrid.Dx[d];
                    var nz = z + NavGrid.Dz[d];
                    if (grid.InBounds(nx, nz) && Steps(grid, index, grid.IndexOf(nx, nz), NavGrid.Dx[d], NavGrid.Dz[d])) links |= (byte)(1 << d);
                }
            grid.Links[index] = links;
        }
    }

    // Diagonals need both sides open, so an agent never cuts a blocked corner.
    private void LinkDiagonals(NavGrid grid, int z, int x0, int x1)
    {
        for (var x = x0; x <= x1; x++)
        {
            var index = grid.IndexOf(x, z);
            if (!IsCandidate(grid, index)) continue;
            for (var d = 4; d < 8; d++)
            {
                var dx = NavGrid.Dx[d];
                var dz = NavGrid.Dz[d];
                var nx = x + dx;
                var nz = z + dz;
                if (!grid.InBounds(nx, nz)) continue;
                var across = grid.IndexOf(nx, nz);
                var sideX = grid.IndexOf(nx, z);
                var sideZ = grid.IndexOf(x, nz);
                var open = grid.IsLinked(index, NavGrid.DirectionOf(dx, 0)) && grid.IsLinked(index, NavGrid.DirectionOf(0, dz)) &&
                           grid.IsLinked(sideX, NavGrid.DirectionOf(0, dz)) && grid.IsLinked(sideZ, NavGrid.DirectionOf(dx, 0)) &&
                           Steps(grid, index, across, dx, dz);
                if (open) grid.Links[index] |= (byte)(1 << d);
                else grid.Links[index] &= (byte)~(1 << d);
            }
        }
    }

    private static bool IsCandidate(NavGrid grid, int index) => ((RawFlags)grid.Raw[index] & RawFlags.Candidate) != 0;

    /// <summary>Both candidates, and one's ground meets the other's plane within a step.</summary>
    private bool Steps(NavGrid grid, int from, int to, int dx, int dz)
    {
        if (!IsCandidate(grid, from) || !IsCandidate(grid, to)) return false;
        var cell = grid.CellSize;
        var step = _config.StepHeight;
        var ahead = grid.Height[from] + (grid.SlopeX[from] * dx + grid.SlopeZ[from] * dz) * cell;
        var back = grid.Height[to] - (grid.SlopeX[to] * dx + grid.SlopeZ[to] * dz) * cell;
        return MathF.Abs(grid.Height[to] - ahead) <= step || MathF.Abs(grid.Height[from] - back) <= step;
    }

    /// <summary>Numbers the linked areas; areas smaller than the minimum are no longer walkable.</summary>
    private void FindRegions(NavGrid grid)
    {
        // Two sweeps in memory order: join each cell to its linked west and south neighbours (union-find with
        // the smaller index as root), then number the roots as they come; far quicker than a flood on a big map.
        var count = grid.CellCount;
        var width = grid.Width;
        if (_queue.Length < count) _queue = new int[count];
        var parent = _queue;
        var links = grid.Links;
        for (var i = 0; i < count; i++)
        {
            if (!IsCandidate(grid, i))
            {
                parent[i] = -1;
                continue;
            }
            parent[i] = i;
            if ((links[i] & (1 << West)) != 0) Union(parent, i, i - 1);
            if ((links[i] & (1 << South)) != 0) Union(parent, i, i - width);
        }
        var region = grid.Region;
        Array.Clear(region);
        var next = 0;
        var sizes = _regionSize;
        for (var i = 0; i < count; i++)
        {
            if (parent[i] < 0) continue;
            var root = Find(parent, i);
            if (root == i)
            {
                region[i] = ++next;
                if (sizes.Length <= next) Array.Resize(ref sizes, Math.Max(16, next * 2));
                sizes[next] = 0;
            }
            else region[i] = region[root];
            sizes[region[i]]++;
        }
        _regionSize = sizes;
        var min = Math.Max(1, _config.MinRegionCells);
        for (var i = 0; i < count; i++)
        {
            var id = region[i];
            if (id == 0 || sizes[id] >= min) continue;
            region[i] = 0;
            links[i] = 0;
        }
    }

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    private static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        if (a == b) return;
        if (a < b) parent[b] = a;
        else parent[a] = b;
    }
}
