/*
 * Measures what a world frame costs when many moving triggers sweep through static colliders. Run
 * boots a headless world on a temporary directory, fills it with a ground box, static spheres and
 * boxes, and drifting trigger spheres, then moves the triggers by hand before each frame. Warm-up
 * frames run the same loop but are left out of the times and byte counts. ContactCounter sits on
 * each mover and adds the engine's trigger callbacks to one shared total, printed with the
 * timings.
 */
using System.Diagnostics;
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Bench;

/// <summary>Median cost of a frame with 500 moving sphere triggers among 2,000 static colliders.</summary>
public static class PhysicsBench
{
    private const int Statics = 2000;
    private const int Movers = 500;
    private const int Warmup = 600;
    private const int Measured = 600;
    private const float Extent = 150f;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "lodestar-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var options = new WorldOptions { ContentRoot = data, DataDir = data, Seed = 1, LogToConsole = false, LogToFile = false };
        using var host = new HeadlessHost(options);
        var world = host.World;
        world.MakeCurrent();
        world.Time.FixedDeltaTime = host.Step; // one physics step per frame
        // The fixed seed repeats the same layout and directions on each run, as long as the order
        // of the draws below is kept.
        var random = new Random(1);

        var ground = new GameObject("Ground", world).AddComponent<BoxCollider>();
        ground.Size = new Vector3(Extent * 2f, 1f, Extent * 2f);
        // A height of 1 centred at -0.5 puts the top face at y = 0. Movers centred at y = 1 with
        // radius 1.5 reach down to -0.5, so they overlap the ground too.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        for (var i = 0; i < Statics; i++)
        {
            var go = new GameObject("Static" + i, world);
            go.Transform.Position = RandomPoint(random);
            if (i % 2 == 0) go.AddComponent<SphereCollider>().Radius = 0.5f + random.NextSingle();
            else
            {
                go.Transform.Rotation = MathUtil.Euler(0f, random.NextSingle() * 360f, 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(1f + random.NextSingle() * 2f, 2f, 1f + random.NextSingle() * 2f);
            }
        }
        var movers = new Transform[Movers];
        var velocities = new Vector3[Movers];
        for (var i = 0; i < Movers; i++)
        {
            var go = new GameObject("Mover" + i, world);
            go.Transform.Position = RandomPoint(random);
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = 1.5f;
            trigger.IsTrigger = true;
            go.AddComponent<ContactCounter>();
            movers[i] = go.Transform;
            var angle = random.NextSingle() * MathF.Tau;
            velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 8f;
        }

        var times = new double[Measured];
        long allocated = 0;
        for (var frame = 0; frame < Warmup + Measured; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Movers; i++)
            {
                var p = movers[i].Position + velocities[i] * host.Step;
                // The step past the edge is still taken and only the velocity turns, so the next
                // step brings the mover back by the same distance.
                if (MathF.Abs(p.X) > Extent) velocities[i].X = -velocities[i].X;
                if (MathF.Abs(p.Z) > Extent) velocities[i].Z = -velocities[i].Z;
                movers[i].Position = p;
            }
            world.Frame(host.Step);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame < Warmup) continue;
            // Frame 600 fills slot 0 and frame 1199 slot 599.
            times[frame - Warmup] = elapsed;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The percentiles are read by position: after sorting, index 300 is the median, 540 the
        // p90 and the last one the maximum.
        Array.Sort(times);
        Console.WriteLine($"physics: {Movers} moving sphere triggers, {Statics} static colliders, {Measured} frames");
        Console.WriteLine($"  median frame {times[Measured / 2]:F3} ms, p90 {times[Measured * 9 / 10]:F3} ms, max {times[^1]:F3} ms");
        // Contacts is not reset after warm-up, so it covers all 1,200 frames, while the bytes
        // cover the 600 measured ones.
        Console.WriteLine($"  allocated {allocated / Measured} bytes per frame, {ContactCounter.Contacts} contact calls");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// NextSingle lies in [0, 1), so a draw of 0.25 gives -0.5 and a coordinate of -75.
    /// </summary>
    private static Vector3 RandomPoint(Random random) =>
        new((random.NextSingle() * 2f - 1f) * Extent, 1f, (random.NextSingle() * 2f - 1f) * Extent);

    private sealed class ContactCounter : Component
    {
        public static long Contacts;

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;
        protected internal override void OnTriggerExit(Collider other) => Contacts++;
    }
}
