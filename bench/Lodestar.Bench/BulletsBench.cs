using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.AI;
using Lodestar.Game.Player;

namespace Lodestar.Bench;

/// <summary>
/// Headless frames of the main map with N of the hero's bolts in flight, against the map alone, and the bytes a
/// frame allocates once the bolts' pool is warm. The bolts fly arcs, whose flight outlasts the bolt's lifetime,
/// slowly across the map, so every one is still flying when the measuring ends.
/// </summary>
public static class BulletsBench
{
    private const int AllocFrames = 200;
    private const int Rounds = 3;
    // Starts on a ring round the map's middle, each aimed across it: no crossing is short.
    private const float RingInner = 30f;
    private const float RingOuter = 40f;
    // Metres per second along the arc: the longest crossing lasts well past the rounds.
    private const float Speed = 0.5f;
    private static readonly int[] Fleets = [100, 1000];

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : Fleets;
        foreach (var count in counts) Report(count);
        return 0;
    }

    private static void Report(int count)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        void Frame() => world.Frame(HeadlessHost.DefaultStep);
        // The hero stands aside, so the measuring is the bolts' and the map's.
        Services.Get<PlayerService>().Player!.PlayerAttack.Stop();
        var baseline = Best(Frame);

        var template = world.Content.Load<Template>("Templates/Weapons/BlasterBolt")!;
        var factory = Services.Get<GameFactoryService>();
        var hero = Services.Get<PlayerService>().Player!.Info;
        var random = new Random(count);
        // Room for the whole fleet, so the second one comes from the pool.
        ObjectPool.Of(world).Enable(template, count);
        var bullets = new List<Bullet>(count);
        // A first fleet warms the pool: made, flown a frame and dropped.
        Fire(count);
        Frame();
        foreach (var bullet in bullets) EngineObject.Destroy(bullet.GameObject);
        bullets.Clear();
        Frame();
        Frame();
        var idleAfterWarm = ObjectPool.Of(world).IdleCount(template);
        Fire(count);
        var median = Best(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocFrames; i++) Frame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        var flying = bullets.Count(b => b.IsAlive());
        Console.WriteLine($"bullets: {count,5} in flight: median frame {median:0.000} ms (map alone {baseline:0.000} ms), " +
                          $"{(median - baseline) * 1000.0 / count:0.00} us per bullet, {allocated:0} bytes per frame (goal 0), " +
                          $"{flying} still flying at the end, {idleAfterWarm} from the pool");

        void Fire(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var angle = random.NextDouble() * Math.Tau;
                var radius = RingInner + (float)random.NextDouble() * (RingOuter - RingInner);
                var from = new Vector3(radius * (float)Math.Cos(angle), 1f, radius * (float)Math.Sin(angle));
                var to = new Vector3(-from.X, 0f, -from.Z);
                var data = new ParabolaBulletData
                {
                    Speed = Speed, Damage = 0f, AttackerInfo = hero, Radius = 0.5f, Height = 2f + (float)random.NextDouble() * 4f, ToPoint = to,
                };
                bullets.Add(factory.CreateBullet(template, from, data)!);
            }
        }
    }

    private static double Best(Action frame)
    {
        var best = double.MaxValue;
        for (var round = 0; round < Rounds; round++) best = Math.Min(best, Timing.MedianMs(frame));
        return best;
    }
}
