/*
 * Runs the economy from loaded start items to a bought upgrade in the booted field scene. A
 * condition on Coins is registered before the inventory loads, then a movement speed level is
 * bought and more coins are added. The final asserts tie together the level, the balance and the
 * number of condition callbacks.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Upgrades;

/// <summary>The shipped content on the field with its real registry.</summary>
public sealed class EconomySceneTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so _world exists when the services are
    /// created.
    /// </summary>
    public EconomySceneTests() => Services.CreateDontDestroyOnLoadServices();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Start_items_buy_a_level_and_the_condition_on_that_item_calls_back_once()
    {
        GameApp.ApplyLayers(_world.Harness.World);
        _world.Harness.Boot(GameWorlds.Field);
        var calls = 0;
        var coins = _world.Read<ConditionData>("""{ "$type": "WasReceivedItem", "_asset": "ItemAssets/Coins" }""");
        Services.Get<ConditionService>().Add(new ConditionLink(coins, () => calls++));

        // Loading comes after the registration, so the start coins themselves satisfy the
        // condition.
        InventoryManager.Load();
        _world.Harness.Frames(1);
        Assert.Equal(1, calls);

        var upgrades = Services.Get<UpgradesService>();
        Assert.True(upgrades.TryGetUpgrade(Facade.ConfigUpgrades!.PlayerMovementSpeedUpgradeId, out var speed));
        var startCoins = InventoryManager.GetItemCount("Coins");
        var price = speed.GetNextUpgradeData()!.Costs.Single(c => c.ItemAsset!.Id == "Coins").Count;

        Assert.True(upgrades.TryBuyUpgrade(speed, false));
        // Coins arrive a second time, yet the callback count must stay at 1. The balance is start
        // - price + 5, so 100 coins and a price of 30 would leave 75.
        InventoryManager.AddToItem("Coins", 5);
        _world.Harness.Frames(3);

        Assert.Equal(2, speed.ShownLevel);
        Assert.Equal(startCoins - price + 5, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(1, calls);
        Assert.Empty(_world.Errors);
    }
}
