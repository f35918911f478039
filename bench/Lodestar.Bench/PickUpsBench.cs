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
        var types = args.Contains("--types");
        var numbers = args.Where(a => a != "--types").ToArray();
        var counts = numbers.Length > 0 ? numbers.Select(int.Parse).ToArray() : DefaultCounts;
        foreach (var count in counts) Report(count, types);
        ReportChurn(types);
        return 0;
    }

    private static void Report(int count, bool types)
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
        if (types) PrintTypes(() => world.Frame(HeadlessHost.DefaultStep));
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(AllocFrames);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocFrames;
        Console.WriteLine($"pickups {count}: {lying} lying, {flying} flying: median frame {median:0.000} ms (map alone {baseline:0.000} ms), " +
                          $"{(median - baseline) * 1000.0 / (lying + flying):0.00} us per pick-up, {allocated:0.0} bytes per frame (goal: 0)");
    }

    /// <summary>
    /// Two pick-ups drop at the hero every frame and are collected a second or so later, from warm pools. What
    /// the drops allocate (making the pick-ups) and what the frames allocate (their hops, flights and collection)
    /// are counted apart.
    /// </summary>
    private static void ReportChurn(bool types)
    {
        using var host = BenchScene.Boot(placeholders: 0);
        var world = host.World;
        var hero = Services.Get<PlayerService>().Player!;
        var pickUps = Services.Get<PickUpItemsService>();
        var drops = Enumerable.Range(0, Items.Length).Select(i => DropOf(Items[i], null)).ToArray();
        var made = new List<PickUpItem>();
        var frames = 0;
        long dropBytes = 0, frameBytes = 0;
        void Frame()
        {
            var at = hero.GetTransform.Position;
            var before = GC.GetAllocatedBytesForCurrentThread();
            pickUps.CreatePickUpItem(drops[frames++ % Items.Length], at, false, null, made);
            pickUps.CreatePickUpItem(drops[frames % Items.Length], at, false, null, made);
            var dropped = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(HeadlessHost.DefaultStep);
            dropBytes += dropped - before;
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - dropped;
        }
        for (var i = 0; i < 300; i++) Frame();
        var alive = pickUps.PickUpItems.Count;
        var median = Timing.MedianMs(Frame);
        if (types) PrintTypes(Frame);
        var collected = Facade.State.StatisticState.PickUpItemsCollected;
        dropBytes = frameBytes = 0;
        for (var i = 0; i < AllocFrames; i++) Frame();
        collected = Math.Max(1, Facade.State.StatisticState.PickUpItemsCollected - collected);
        Console.WriteLine($"  churn: 2 dropped and 2 collected a frame, about {alive} alive: median frame {median:0.000} ms, " +
                          $"{(dropBytes + frameBytes) / (double)AllocFrames:0} bytes per frame: {dropBytes / (2.0 * AllocFrames):0} bytes per pick-up dropped, " +
                          $"{frameBytes / (double)collected:0} bytes per pick-up collected (goal: 0)");
    }

    private static void PrintTypes(Action frame)
    {
        using var types = new AllocTypes();
        for (var i = 0; i < 3000; i++) frame();
        types.Print();
    }

    private static void Spawn(PickUpItemsService pickUps, string itemId, Vector3 at, PlayerPickUpItemsCollector? collector)
    {
        var items = pickUps.CreatePickUpItem(DropOf(itemId, collector), at, false, null);
        if (collector == null || items == null) return;
        foreach (var item in items) collector.AddForcePickUpItem(item);
    }

    // A unit's drop: one of an item, hopping out like a unit's.
    private static SpawnPickUpItemRewardData DropOf(string itemId, PlayerPickUpItemsCollector? collector) =>
        new(new PickUpItemDataType("UnitDrop"), new PickUpItemMovementDataType(collector == null ? "UnitDrop" : LongFlight),
            null, new ItemInstance(itemId, 1).CreateGiveItemsRewardData());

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
