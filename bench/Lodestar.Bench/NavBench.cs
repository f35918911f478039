/*
 * Measures grid bakes, path searches and crowd frames on the main map and prints a line for each.
 * The bakes and searches share one host, which is disposed before the crowds start; each crowd
 * then boots its own, so no agents carry over from one size to the next. Reading the navigation's
 * Grid property brings the grid up to date, and the local bake is timed through that read. Random
 * points come from fixed seeds, so the same map gives the same inputs on another run.
 */
using System.Diagnostics;
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Bench;

/// <summary>
/// Navigation on the main map: the bake, path searches between random walkable points, and headless frames
/// with a crowd of agents that all pursue one goal (each asks for it every frame, as a pursuing unit does).
/// </summary>
public static class NavBench
{
    private const int Searches = 2000;
    private const float NearReach = 20f;
    private const float FrameGoalMs = 1.5f;
    private const int AllocFrames = 200;
    private static readonly int[] Crowds = [100, 300, 1000];
    /// <summary>
    /// Must lie in a region that has walkable cells: ReportCrowd draws start points until one
    /// shares this region, and would otherwise never finish.
    /// </summary>
    private static readonly Vector3 Goal = new(0f, 0f, -17f);

    public static int Run(string[] args)
    {
        using (var host = BenchScene.Boot(placeholders: 0))
        {
            var navigation = Navigation.Of(host.World);
            ReportBake(navigation);
            ReportRebake(host.World, navigation);
            ReportSearches(navigation, float.PositiveInfinity, "anywhere on the map");
            ReportSearches(navigation, NearReach, $"at most {NearReach} m apart, as a unit's chase or patrol");
        }
        var perAgent = new double[Crowds.Length];
        for (var i = 0; i < Crowds.Length; i++) perAgent[i] = ReportCrowd(Crowds[i]);
        // Compares the largest crowd with the smallest, so Crowds has to stay in ascending order.
        // For example, 2.0 us per agent at 100 and 2.2 at 1000 print 1.10x.
        Console.WriteLine($"  cost per agent at {Crowds[^1]} against {Crowds[0]}: {perAgent[^1] / perAgent[0]:0.00}x (goal: flat, about 1x)");
        return 0;
    }

    private static void ReportBake(Navigation navigation)
    {
        // Warm up with pauses, so the runtime has swapped in its optimised code before the bakes are timed.
        for (var i = 0; i < 4; i++)
        {
            navigation.Bake();
            Thread.Sleep(250);
        }
        var times = new double[5];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            navigation.Bake();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        var grid = navigation.Grid!;
        var walkable = 0;
        for (var c = 0; c < grid.CellCount; c++)
            if (grid.IsWalkable(c)) walkable++;
        Console.WriteLine($"nav: main map grid {grid.Width} x {grid.Depth} cells of {grid.CellSize} m, {walkable} walkable; bake median {times[2]:0.00} ms");
    }

    /// <summary>A static obstacle of the map goes and comes back: the local bake each time.</summary>
    private static void ReportRebake(World world, Navigation navigation)
    {
        // Takes the first box on layer 0 that is over 1 m tall and under 10 m on both sides, so
        // the change stays local. First throws if the map has no such box.
        var obstacle = world.FindObjectsOfType<BoxCollider>().First(c => c.GameObject.Layer == 0 && c.Bounds.Max.Y - c.Bounds.Min.Y > 1f &&
                                                                         c.Bounds.Max.X - c.Bounds.Min.X < 10f && c.Bounds.Max.Z - c.Bounds.Min.Z < 10f);
        var times = new double[10];
        // Fourteen rounds: the first four only warm up, with pauses, and the last ten are kept.
        // Even rounds remove the obstacle and odd ones restore it, so the kept times hold five of
        // each.
        for (var i = 0; i < times.Length + 4; i++)
        {
            obstacle.Enabled = i % 2 == 1;
            var start = Stopwatch.GetTimestamp();
            // The read itself does the work being timed; switching the collider happens before the
            // clock starts.
            _ = navigation.Grid;
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 4) times[i - 4] = ms;
            else Thread.Sleep(250);
        }
        // The searches that follow use this same world, so the obstacle must be back and the grid
        // current before returning.
        obstacle.Enabled = true;
        _ = navigation.Grid;
        Array.Sort(times);
        var size = obstacle.Bounds.Max - obstacle.Bounds.Min;
        Console.WriteLine($"  local bake round '{obstacle.Name}' ({size.X:0.0} x {size.Z:0.0} m) going or coming: median {times[times.Length / 2]:0.00} ms");
    }

    private static void ReportSearches(Navigation navigation, float reach, string what)
    {
        var grid = navigation.Grid!;
        var random = new Random(1);
        var pairs = new List<(Vector3 from, Vector3 to)>();
        // Only pairs whose straight line is blocked: those are the ones that need a search.
        while (pairs.Count < Searches)
        {
            var from = RandomWalkable(grid, random);
            // The near case picks from a square around the start, whose corners lie about 1.41
            // times the reach away; the distance test below drops those. With an infinite reach
            // that test rejects nothing.
            var to = float.IsPositiveInfinity(reach) ? RandomWalkable(grid, random) : from + new Vector3((random.NextSingle() * 2f - 1f) * reach, 0f, (random.NextSingle() * 2f - 1f) * reach);
            var cell = grid.CellAt(to);
            if (!grid.IsWalkable(cell) || Vector3.Distance(from, to) > reach) continue;
            to = grid.CellCenter(cell);
            // Points in different regions are left out as well, since no path would join them.
            if (grid.RegionOf(grid.CellAt(from)) == grid.RegionOf(cell) && !grid.IsLineWalkable(from, to)) pairs.Add((from, to));
        }
        var corners = new List<Vector3>();
        // Warm-up on the first hundred pairs, with pauses as for the bakes, outside the timed
        // pass.
        for (var round = 0; round < 4; round++)
        {
            foreach (var (from, to) in pairs.Take(100)) navigation.CalculatePath(from, to, corners);
            Thread.Sleep(250);
        }
        var found = 0;
        var start = Stopwatch.GetTimestamp();
        foreach (var (from, to) in pairs)
            if (navigation.CalculatePath(from, to, corners)) found++;
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // For example, 2000 searches in 100 ms print as 20 per ms and 50 us each.
        Console.WriteLine($"  {Searches / ms:0.00} path searches per ms ({ms * 1000.0 / Searches:0.0} us each, {found} of {Searches} found) " +
                          $"between random points {what} with no straight line between them");
    }

    private static double ReportCrowd(int count)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        var navigation = Navigation.Of(world);
        var grid = navigation.Grid!;
        var goalRegion = grid.RegionOf(grid.CellAt(Goal));
        // Best of three, so one slow spell of a busy machine does not skew the figure taken off the crowd's.
        var baseline = double.MaxValue;
        // Has to run before the agents are added, because it is the cost of the map alone that is
        // subtracted later.
        for (var round = 0; round < 3; round++) baseline = Math.Min(baseline, Timing.MedianMs(() => world.Frame(HeadlessHost.DefaultStep)));

        var random = new Random(count);
        var agents = new NavAgent[count];
        for (var i = 0; i < count; i++)
        {
            Vector3 at;
            // Draws again until the start shares the goal's region, so each agent has a way to
            // reach it.
            do at = RandomWalkable(grid, random);
            while (grid.RegionOf(grid.CellAt(at)) != goalRegion);
            var go = new GameObject("Agent " + i, world);
            go.Transform.Position = at;
            agents[i] = go.AddComponent<NavAgent>();
            // Priorities cycle from 1 to 48, so agent 48 has 1 again.
            agents[i].AvoidancePriority = 1 + i % 48;
        }
        void Frame()
        {
            // Asked inside the timed frame, so the cost of repeated requests for an unchanged goal
            // is part of the figure.
            foreach (var agent in agents) agent.SetDestination(Goal);
            world.Frame(HeadlessHost.DefaultStep);
        }
        // Every first search is done before measuring starts.
        for (var i = 0; i < count / navigation.Config.SearchesPerFrame + 10; i++) Frame();
        var median = double.MaxValue;
        for (var round = 0; round < 3; round++) median = Math.Min(median, Timing.MedianMs(Frame));
        // Counts this thread's allocations only; anything allocated on another thread is not in
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocFrames; i++) Frame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        var moving = agents.Count(a => a.Velocity != Vector3.Zero);
        // Milliseconds to microseconds, shared out: 1.2 ms against a baseline of 0.7 with 1000
        // agents is 0.5 us each.
        var perAgent = (median - baseline) * 1000.0 / count;
        Console.WriteLine($"  {count,5} agents: median frame {median:0.000} ms, {median / FrameGoalMs:0.00}x the {FrameGoalMs} ms goal (map alone {baseline:0.000} ms), " +
                          $"{perAgent:0.00} us per agent, {allocated:0} bytes per frame, {moving} moving at the end");
        return perAgent;
    }

    private static Vector3 RandomWalkable(NavGrid grid, Random random)
    {
        // Drawing again on a blocked cell keeps the choice even among walkable ones. A grid
        // without any walkable cell would loop forever.
        while (true)
        {
            var cell = random.Next(grid.CellCount);
            if (grid.IsWalkable(cell)) return grid.CellCenter(cell);
        }
    }
}
