using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Perks;
using Lodestar.Game.Player;

namespace Lodestar.Bench;

/// <summary>
/// Headless frames of the main map with N of one kind of perk projectile in flight (rockets rising to far launch
/// points, ricochets and grenades on slow flights across the map, chain lightnings showing their bolts), against
/// the map alone, and the bytes a frame allocates. Every flight outlasts the measuring.
/// </summary>
public static class PerkProjectilesBench
{
    private const int AllocFrames = 200;
    private const int Rounds = 3;
    private const float Ring = 35f;
    private const float Speed = 0.5f;
    private static readonly int[] Fleets = [100, 1000];

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : Fleets;
        foreach (var count in counts)
            foreach (var kind in new[] { "rockets", "ricochets", "grenades", "lightnings" })
                Report(kind, count);
        return 0;
    }

    private static void Report(string kind, int count)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        void Frame() => world.Frame(HeadlessHost.DefaultStep);
        var hero = Services.Get<PlayerService>().Player!;
        hero.PlayerAttack.Stop();
        var baseline = Best(Frame);

        var content = world.Content;
        var factory = new PerksFactory(Services.Get<GameFactoryService>().Combat, Services.Get<BuffsService>());
        var damage = Services.Get<DamageService>();
        var random = new Random(count);
        var made = new List<Component>(count);
        var rocket = new RocketBulletData { AttackRadius = 5f, DamageRadius = 1f, Speed = Speed };
        var ricochet = new RicochetBulletData { Speed = Speed, StepCount = 1, StepRange = 5f, DamageStepFade = 1f };
        var grenade = new GrenadeData { Speed = Speed, Height = 3f, TypeData = new ExplosiveGrenadeData { DamageRadius = 1f } };
        // A long show, so every bolt is still drawn at the end.
        var bolt = new LightningBoltData { StepRange = 1f, StepCount = 1, DamageStepFade = 1f, LightningTime = 1000f, Prefab = content.Load<Template>("Templates/Perks/BoltPart") };
        // Round the hero, so the ricochets homing on it are all far from their end.
        var centre = hero.GetTransform.Position with { Y = 0f };
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextDouble() * Math.Tau;
            var offset = new Vector3(Ring * (float)Math.Cos(angle), 1f, Ring * (float)Math.Sin(angle));
            var from = centre + offset;
            var to = centre - offset with { Y = 0f };
            Component? c = kind switch
            {
                "rockets" => factory.CreateRocketBullet(content.Load<Template>("Templates/Perks/Rocket"), rocket, from, hero.Info, hero.Info, 0f, to + Vector3.UnitY * 20f),
                "ricochets" => factory.CreateRicochetBullet(content.Load<Template>("Templates/Perks/RicochetBullet"), ricochet, from, hero.Info, hero.Info, 0f),
                "grenades" => factory.CreateGrenade(content.Load<Template>("Templates/Perks/Grenade"), grenade, from, hero.Info, to),
                _ => factory.CreateLightningBolt(hero.GetTransform, bolt, hero.Info, hero.Info, 0f, damage),
            };
            if (c != null) made.Add(c);
        }
        Frame();
        var median = Best(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocFrames; i++) Frame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        var alive = made.Count(c => c.IsAlive());
        Console.WriteLine($"{kind,-10} {count,5} in flight: median frame {median:0.000} ms (map alone {baseline:0.000} ms), " +
                          $"{(median - baseline) * 1000.0 / count:0.00} us each, {allocated:0} bytes per frame, {alive} still flying at the end");
    }

    private static double Best(Action frame)
    {
        var best = double.MaxValue;
        for (var round = 0; round < Rounds; round++) best = Math.Min(best, Timing.MedianMs(frame));
        return best;
    }
}
