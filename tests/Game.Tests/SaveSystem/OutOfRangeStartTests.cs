using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Tests.SaveSystem;

/// <summary>
/// Saves holding numbers out of their ranges, each launched like the desktop program does: the game reaches the
/// main map with the number held to its range, one error naming it, and the save as it was kept.
/// </summary>
public sealed class OutOfRangeStartTests : IDisposable
{
    private readonly string _scratch = GameWorlds.NewDataDir();

    public void Dispose() => GameWorlds.DeleteDir(_scratch);

    // Each row: the save as a damaged file holds it, and what the game reads from it.
    public static TheoryData<string, string, Func<double>, Func<double>> OutOfRange => new()
    {
        { "a negative building payment", """{"BuildingsState":{"States":{"BaseCore":{"$type":"EmptyBuildingState","Id":"BaseCore","BuildingPlaceState":{"SpendItems":{"Wood":-500}}}}}}""",
            () => Facade.State.BuildingsState.States["BaseCore"].BuildingPlaceState.SpendItems["Wood"], () => 0 },
        { "a building paid past its cost", """{"BuildingsState":{"States":{"BaseCore":{"$type":"EmptyBuildingState","Id":"BaseCore","BuildingPlaceState":{"SpendItems":{"Wood":1000000}}}}}}""",
            () => Facade.State.BuildingsState.States["BaseCore"].BuildingPlaceState.SpendItems["Wood"], () => 10 },
        { "a farm's stock far below nothing", """{"BuildingsState":{"States":{"Farm":{"$type":"FarmBuildingState","Id":"Farm","ProducedItemCount":-5e18}}}}""",
            () => ((FarmBuildingState)Facade.State.BuildingsState.States["Farm"]).ProducedItemCount, () => 0 },
        { "a safe started at the top of the range", """{"SafesState":{"HolderStates":[{"SafeState":{"ConfigId":"SmallSafe","StartOpenTime":9223372036854775807}}]}}""",
            () => Facade.State.SafesState.HolderStates[0].SafeState!.StartOpenTime <= TimeManager.Timestamp ? 1 : 0, () => 1 },
        { "daily days near the top of the integers", """{"PurchasesState":{"SubscriptionState":{"CurrentDailyRewardCount":2147483000}}}""",
            () => Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount, () => 30 },
        { "a pending pick-up of 1e18 coins", """{"InventoryState":{"Items":{"Coins":0},"WasGiveStartItems":true},"AutoGetRewardsState":{"States":[{"$type":"Items_AutoGetRewardState","ItemId":"Coins","Count":1e18}]}}""",
            () => InventoryManager.GetItemCount("Coins"), () => SaveLimits.MaxItems },
        { "negative experience", """{"InventoryState":{"Items":{"Exp":-5000}}}""", () => InventoryManager.GetItemCount("Exp"), () => 0 },
        { "an upgrade levelled past its table", """{"UpgradesState":{"States":{"PlayerMovementSpeed":{"Id":"PlayerMovementSpeed","Level":1000000}}}}""",
            () => Facade.State.UpgradesState.States["PlayerMovementSpeed"].Level,
            () => Services.Get<Lodestar.Game.Upgrades.UpgradesService>().TryGetUpgrade("PlayerMovementSpeed", out var speed) ? speed.LevelCount : -1 },
        { "a deposit damaged past its hit points", """{"MiningObjectsState":{"States":{"deposit-tree-1":{"Id":"deposit-tree-1","TakenDamage":2000000000}}}}""",
            () => Facade.State.MiningObjectsState.States["deposit-tree-1"].TakenDamage,
            // Held to its hit points it is used up, and with no time of death it is back full at once.
            () => 0 },
        { "a free cell's timer at the bottom of the range", """{"PurchasesState":{"FreeShopItemTimers":{"FreeCoins":{"Id":"FreeCoins","StartReloadTime":-9223372036854775808}}}}""",
            () => Facade.State.PurchasesState.FreeShopItemTimers["FreeCoins"].StartReloadTime <= TimeManager.Timestamp ? 1 : 0, () => 1 },
        { "a zone's timer at the top of the range", """{"ZonesState":{"States":{"WestField":{"Id":"WestField","StartRespawnTime":9223372036854775807}}}}""",
            () => Facade.State.ZonesState.States["WestField"].StartRespawnTime <= TimeManager.Timestamp ? 1 : 0, () => 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_out_of_its_range_is_held_to_it_with_one_error_and_the_save_kept(string row, string damaged, Func<double> read, Func<double> expected)
    {
        // A player from before the tutorial dungeon starts on the main map, where the buildings, deposits and zones are.
        var save = """{"GeneralState":{"PlayBeforeVersion6":true},""" + damaged[1..];
        var dataDir = DamagedStartTests.WithSave(Path.Combine(_scratch, "data"), save);

        using var game = DamagedStartTests.Start(dataDir);

        Assert.Equal("MainMap", game.World.ActiveScene);
        Assert.True(expected() == read(), row + ": read as " + read() + ", not " + expected());
        var error = Assert.Single(game.Errors).Message;
        Assert.StartsWith("GameStateManager: ", error);
        // The error names the damaged member: the last one that holds a number.
        var member = System.Text.RegularExpressions.Regex.Matches(save, "\"(\\w+)\":-?[0-9]")[^1].Groups[1].Value;
        Assert.Contains(member, error);
        // Beside the earlier copy, under a key of its own.
        Assert.Contains(save, DamagedStartTests.Snapshot(dataDir).Values.Concat(DamagedStartTests.KeptInMemory(game)));
    }
}
