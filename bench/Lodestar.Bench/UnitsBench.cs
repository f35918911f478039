using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.AI;
using Lodestar.Game.Player;

namespace Lodestar.Bench;

/// <summary>
/// Headless frames of the main map with a crowd of hostile units that all pursue the hero: the game's units
/// with their brains, searches for the hero, regeneration, navigation and animation, against the map alone.
/// </summary>
public static class UnitsBench
{
    private const float FrameGoalMs = 2f;
    private const int AllocFrames = 200;
    private const int Rounds = 3;
    // With the pursuers' slow run, far enough that the crowd is still running when the measuring ends.
    private const float MinDistanceFromHero = 30f;
    private static readonly int[] Crowds = [100, 300, 1000, 3000];

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : Crowds;
        var perUnit = new double[counts.Length];
        for (var i = 0; i < counts.Length; i++) perUnit[i] = Report(counts[i]);
        for (var i = 1; i < counts.Length; i++)
            Console.WriteLine($"  cost per unit at {counts[i]} against {counts[0]}: {perUnit[i] / perUnit[0]:0.00}x (goal: within 1.3x)");
        return 0;
    }

    private static double Report(int count)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        // A busy machine only ever slows a round down; the best of a few rounds counts.
        var baseline = Best(() => world.Frame(HeadlessHost.DefaultStep));

        var hero = Services.Get<PlayerService>().Player!;
        var config = Pursuer(world);
        var grid = Navigation.Of(world).Grid!;
        var heroPosition = hero.GetTransform.Position;
        var heroRegion = grid.RegionOf(grid.CellAt(heroPosition));
        var random = new Random(count);
        var factory = Services.Get<GameFactoryService>();
        var unitService = Services.Get<UnitService>();
        var units = new List<Unit>(count);
        while (units.Count < count)
        {
            var cell = random.Next(grid.CellCount);
            if (!grid.IsWalkable(cell) || grid.RegionOf(cell) != heroRegion) continue;
            var at = grid.CellCenter(cell);
            if (Vector3.Distance(at, heroPosition) < MinDistanceFromHero) continue;
            var unit = factory.CreateUnit(config, at, Quaternion.Identity, null)!;
            unitService.AddUnit(unit);
            units.Add(unit);
        }
        void Frame() => world.Frame(HeadlessHost.DefaultStep);
        // Every first path search is done before measuring starts.
        for (var i = 0; i < count / Navigation.Of(world).Config.SearchesPerFrame + 10; i++) Frame();
        var median = Best(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocFrames; i++) Frame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        var pursuing = units.Count(u => u.Brain.CurrentAbility is PursuitUnitAbility && u.Info.MoveAgent.IsMoved());
        var perUnit = (median - baseline) * 1000.0 / count;
        Console.WriteLine($"units: {count,5} pursuing the hero: median frame {median:0.000} ms (map alone {baseline:0.000} ms, goal {FrameGoalMs} ms at 1,000), " +
                          $"{perUnit:0.00} us per unit, {allocated:0} bytes per frame, {pursuing} still running at the end");
        return perUnit;
    }

    private static double Best(Action frame)
    {
        var best = double.MaxValue;
        for (var round = 0; round < Rounds; round++) best = Math.Min(best, Timing.MedianMs(frame));
        return best;
    }

    /// <summary>The runner's body and abilities, taking the hero as its target from anywhere on the map and slow enough to stay on its way.</summary>
    private static UnitConfig Pursuer(World world)
    {
        var runner = world.Content.Load<UnitConfig>("Units/Skitter")!;
        return new UnitConfig
        {
            Id = "Pursuer", MaxHp = runner.MaxHp, AgroRadius = 500f, ResetAgroRadius = 500f, Physics = runner.Physics, View = runner.View,
            Abilities =
            {
                new SimpleAttackUnitAbilityData { AttackTriggerName = "Attack", AttackRadius = 1.6f, Damage = 0f, Cooldown = 1.2f },
                new PursuitUnitAbilityData { RunTriggerName = "Run", Speed = 0.4f },
                new WaitAttackUnitAbilityData { IdleTriggerName = "Idle" },
                new PatrolAbilityData { IdleTriggerName = "Idle", RunTriggerName = "Run" },
                new WaitAbilityData { TriggerName = "Idle" },
            },
        };
    }
}
