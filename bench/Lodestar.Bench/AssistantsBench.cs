/*
 * Boots a fresh map for each crowd size and times it twice, first with the units alone, then with
 * catchers added. Report takes the difference of the two medians as the catchers' cost and divides
 * it among them. The same run then measures allocation and counts the catchers still holding a
 * unit. Sizes come from the arguments or, when there are none, from Crowds.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.AI;
using Lodestar.Game.Assistants;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Bench;

/// <summary>
/// Headless frames of the main map with a crowd of catchable units and one catcher for every ten of them, all
/// searching, running, throwing and holding: assistants among many units, against the crowd alone.
/// </summary>
public static class AssistantsBench
{
    private const int Rounds = 3;
    private const int AllocFrames = 200;
    private static readonly int[] Crowds = [100, 300, 1000];

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : Crowds;
        foreach (var count in counts) Report(count);
        return 0;
    }

    private static void Report(int count)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        var grid = Navigation.Of(world).Grid!;
        // Seeded by the crowd size, so the same count draws the same sequence of cells on the same
        // grid.
        var random = new Random(count);
        var factory = Services.Get<GameFactoryService>();
        var unitService = Services.Get<UnitService>();
        var critter = world.Content.Load<UnitConfig>("Units/Critter")!;
        var catcher = world.Content.Load<AssistantConfig>("Assistants/Catcher")!;
        Vector3 RandomCell()
        {
            // Draws again until a cell is walkable, so the grid needs at least one.
            while (true)
            {
                var cell = random.Next(grid.CellCount);
                if (grid.IsWalkable(cell)) return grid.CellCenter(cell);
            }
        }
        for (var i = 0; i < count; i++) unitService.AddUnit(factory.CreateUnit(critter, RandomCell(), Quaternion.Identity, null)!);
        void Frame() => world.Frame(HeadlessHost.DefaultStep);
        for (var i = 0; i < 30; i++) Frame();
        // Must be taken before the first catcher is created, since it is the baseline subtracted
        // below.
        var crowdAlone = Best(Frame);

        var service = Services.Get<AssistantService>();
        var catchers = service.GetAssistants(catcher);
        // Integer division: 300 units get 30 catchers, and fewer than 10 get none, which is why
        // the division in the report uses Math.Max.
        for (var i = 0; i < count / 10; i++)
        {
            var assistant = factory.CreateAssistant(catcher, RandomCell(), new AssistantState())!;
            assistant.Info.SetDamage(5f);
            catchers.Add(assistant);
        }
        for (var i = 0; i < 60; i++) Frame();
        var median = Best(Frame);
        // Counts this thread's allocations only; work on other threads does not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocFrames; i++) Frame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        var holding = catchers.Count(a => a.AttackHandler.IsProgress);
        // With 30 catchers, 1.5 ms against 1.2 ms alone is 0.3 * 1000 / 30 = 10 us each.
        Console.WriteLine($"assistants: {count / 10,4} catchers among {count,5} units: median frame {median:0.000} ms (the units alone {crowdAlone:0.000} ms), " +
                          $"{(median - crowdAlone) * 1000.0 / Math.Max(1, count / 10):0.0} us per catcher, {allocated:0} bytes per frame, {holding} holding a unit at the end");
    }

    private static double Best(Action frame)
    {
        // The lowest of the medians is the round least disturbed by other work on the machine.
        var best = double.MaxValue;
        for (var round = 0; round < Rounds; round++) best = Math.Min(best, Timing.MedianMs(frame));
        return best;
    }
}
