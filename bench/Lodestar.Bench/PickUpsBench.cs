using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;

namespace Lodestar.Bench;

/// <summary>
/// Headless frames of the main map with N pick-ups lying about the map and N flying to the hero (a flight
/// long enough to last the measurement), then with pick-ups dropping at the hero and being collected all along.
/// </summary>
public static class PickUpsBench
{
    private const string LongFlight = "BenchLongFlight";
    private const int AllocFrames = 300;
    private static readonly int[] DefaultCounts = [100, 1000];
    private static readonly string[] Items = ["Coins", "Wood", "Stone", "Crystal", "Gems"];

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : DefaultCounts;
        foreach (var count in counts) Report(count);
        ReportChurn();
        return 0;
    }

    private static void Report(int count)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        var baseline = Timing.MedianMs(() => world.Frame(HeadlessHost.DefaultStep));
        var hero = Services.Get<PlayerService>().Player!;
        var pickUps = Services.Get<PickUpItemsService>();
        var config = Facade.Settings.PickUpItemsConfig!;
        config.PickUpItemMovementDatas.Add(new PickUpItemMovementData { Id = LongFlight, MoveToCollectorTime = 1e6f });
        var grid = Navigation.Of(world).Grid!;
        var random = new Random(count);

        // Each kind once through the pool, so the measured frames make nothing new.
        foreach (var id in Items) Spawn(pickUps, id, RandomWalkable(grid, random, hero.GetTransform.Position), null);
        host.RunFrames(1);
        foreach (var item in pickUps.PickUpItems.ToList()) item.Destroy();
        host.RunFrames(3);

        for (var i = 0; i < count; i++) Spawn(pickUps, Items[i % Items.Length], RandomWalkable(grid, random, hero.GetTransform.Position), null);
        for (var i = 0; i < count; i++)
            Spawn(pickUps, Items[i % Items.Length], RandomWalkable(grid, random, hero.GetTransform.Position), hero.PickUpItemsCollector);
        // The hops end and the handed-over ones take off.
        host.RunFrames(150);
        var lying = pickUps.PickUpItems.Count(p => p.Status == PickUpItemStatus.Ready);
        var flying = pickUps.PickUpItems.Count(p => p.Status == PickUpItemStatus.Collecting);

        var median = Timing.MedianMs(() => world.Frame(HeadlessHost.DefaultStep));
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(AllocFrames);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        Console.WriteLine($"pickups {count}: {lying} lying, {flying} flying: median frame {median:0.000} ms (map alone {baseline:0.000} ms), " +
                          $"{(median - baseline) * 1000.0 / (lying + flying):0.00} us per pick-up, {allocated:0.0} bytes per frame (goal: 0)");
    }

    /// <summary>Two pick-ups drop at the hero every frame and are collected a second or so later, from warm pools.</summary>
    private static void ReportChurn()
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        var hero = Services.Get<PlayerService>().Player!;
        var pickUps = Services.Get<PickUpItemsService>();
        var frames = 0;
        void Frame()
        {
            var at = hero.GetTransform.Position;
            Spawn(pickUps, Items[frames++ % Items.Length], at, null);
            Spawn(pickUps, Items[frames % Items.Length], at, null);
            world.Frame(HeadlessHost.DefaultStep);
        }
        for (var i = 0; i < 300; i++) Frame();
        var alive = pickUps.PickUpItems.Count;
        var median = Timing.MedianMs(Frame);
        var collected = Facade.State.StatisticState.PickUpItemsCollected;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocFrames; i++) Frame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        var perPickUp = allocated * AllocFrames / Math.Max(1, Facade.State.StatisticState.PickUpItemsCollected - collected);
        Console.WriteLine($"  churn: 2 dropped and 2 collected a frame, about {alive} alive: median frame {median:0.000} ms, " +
                          $"{allocated:0} bytes per frame, {perPickUp:0} bytes per collected pick-up");
    }

    private static void Spawn(PickUpItemsService pickUps, string itemId, Vector3 at, PlayerPickUpItemsCollector? collector)
    {
        var spawn = new SpawnPickUpItemRewardData(new PickUpItemDataType("UnitDrop"), new PickUpItemMovementDataType(collector == null ? "UnitDrop" : LongFlight),
            null, new ItemInstance(itemId, 1).CreateGiveItemsRewardData());
        var items = pickUps.CreatePickUpItem(spawn, at, false, null);
        if (collector == null || items == null) return;
        foreach (var item in items) collector.AddForcePickUpItem(item);
    }

    // Out of the hero's reach, so nothing lying there is claimed.
    private static Vector3 RandomWalkable(NavGrid grid, Random random, Vector3 hero)
    {
        while (true)
        {
            var cell = random.Next(grid.CellCount);
            if (!grid.IsWalkable(cell)) continue;
            var at = grid.CellCenter(cell);
            if (Vector3.Distance(at, hero) > 8f) return at;
        }
    }
}
