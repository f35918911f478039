namespace Lodestar.Engine;

/// <summary>
/// Grids already baked in this process, by exactly what went into them: the settings of the bake and the world
/// shape of every baked collider. A world whose scene stands where another's stood (every test booting the
/// same map) takes a copy instead of baking again. The grids kept are never handed out, only copies of them.
/// </summary>
internal static class BakedGrids
{
    private const int Kept = 8;

    private static readonly object Gate = new();
    // Most recently used last.
    private static readonly List<(BakeInputs inputs, NavGrid grid)> Grids = new();

    public static NavGrid? TryCopy(BakeInputs inputs)
    {
        lock (Gate)
        {
            for (var i = Grids.Count - 1; i >= 0; i--)
            {
                if (!Grids[i].inputs.Equals(inputs)) continue;
                var hit = Grids[i];
                Grids.RemoveAt(i);
                Grids.Add(hit);
                return hit.grid.Copy();
            }
        }
        return null;
    }

    public static void Keep(BakeInputs inputs, NavGrid grid)
    {
        var copy = grid.Copy();
        lock (Gate)
        {
            if (Grids.Count >= Kept) Grids.RemoveAt(0);
            Grids.Add((inputs, copy));
        }
    }
}
