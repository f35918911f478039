/*
 * Checks how a drop, its local inventory, the view showing it and the unit reward bonus stay in
 * step. The constructor builds a small world of three items and two upgrades and registers the
 * services; Frame then updates them by hand in a fixed order. AddDrop only queues a drop, and
 * changes to an inventory mark it until the next inventory update, which calls the view once. The
 * bonus is applied after that update, so a view shows it one frame late.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Inventory;

public sealed class DropsTests : IDisposable
{
    private sealed class RecordingView : ILocalInventoryView
    {
        /// <summary>
        /// Keeps the lists it was handed, not copies, so a test can check by reference which list
        /// was shown.
        /// </summary>
        public readonly List<List<ItemInstance>> Calls = new();
        public void UpdateItems(List<ItemInstance> items) => Calls.Add(items);
        /// <summary>
        /// Rounded to four decimals so floating-point noise from the bonus does not reach the
        /// compared text. It needs at least one recorded call.
        /// </summary>
        public string Last => string.Join(", ", Calls[^1].Select(i => Math.Round(i.Count, 4) + " " + i.ItemAsset!.Id));
    }

    private readonly EconomyWorld _world;
    private readonly LocalInventoriesService _inventories = new();
    private readonly DropsService _drops = new();
    private readonly UpgradesService _upgrades = new();
    private readonly UnitRewardValueUpgradeService _reward = new();
    private readonly ItemInstance _coins;
    private readonly ItemInstance _stone;

    public DropsTests()
    {
        _world = new EconomyWorld(
            ("Settings/GeneralSettings", """
                { "$type": "GeneralSettings", "MainItem": "ItemAssets/Coins", "UpgradesConfig": {
                  "UnitRewardValuePercentBlackMarketUpgradeId": "RewardBm", "UnitRewardValuePercentShopUpgradeId": "RewardShop" } }
                """),
            ("ItemAssets/Coins", """{ "$type": "ItemAsset", "Id": "Coins" }"""),
            ("ItemAssets/Stone", """{ "$type": "ItemAsset", "Id": "Stone" }"""),
            ("ItemAssets/Key", """{ "$type": "ItemAsset", "Id": "Key" }"""),
            ("Upgrades/RewardBm", """{ "$type": "UpgradeConfig", "Id": "RewardBm", "Datas": [ { "Value": 10 } ] }"""),
            ("Upgrades/RewardShop", """{ "$type": "UpgradeConfig", "Id": "RewardShop", "Datas": [ { "Value": 15 }, { "Value": 40 } ] }"""));
        // The registry's order: local inventories, drops, then the upgrades later in the frame.
        _world.RegisterServices(_inventories, _drops, _upgrades, _reward);
        // Coins is the MainItem of the settings above, and the bonus changes its count; Stone is
        // there to show that other items keep theirs.
        _coins = new ItemInstance("Coins", 10);
        _stone = new ItemInstance("Stone", 3);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes a new instance at each read, so two reads are never the same object.
    /// </summary>
    private ItemInstance Key => new("Key", 1);

    private void Frame()
    {
        // Inventories go first: whatever the reward step changes at the end of this frame waits
        // for the next call to reach a view.
        _inventories.GameUpdate(0f);
        _drops.GameUpdate(0f);
        _reward.GameUpdate(0f);
    }

    private void BuyReward(string id)
    {
        // Each call buys one level, so a second call for RewardShop moves it from 15 to 40
        // percent.
        Assert.True(_upgrades.TryGetUpgrade(id, out var upgrade));
        Assert.True(_upgrades.TryBuyUpgrade(upgrade, true));
    }

    [Fact]
    public void A_drop_joins_at_the_next_update_and_the_new_lists_hold_only_that_frame()
    {
        var view = new RecordingView();
        var drop = _drops.AddDrop(view, new List<ItemInstance> { _stone });
        drop.QuestItems = new List<ItemInstance> { Key };

        Assert.Empty(_drops.Drops);
        Assert.Empty(_inventories.Inventories);
        Assert.Empty(view.Calls);

        Frame();

        Assert.Equal(new[] { drop }, _drops.Drops);
        Assert.Equal(new[] { drop }, _drops.NewDrops);
        Assert.Equal(new[] { drop.LocalInventory }, _inventories.NewInventories);
        // Joining shows the items alone, then the same pass refreshes the marked view with the quest items.
        Assert.Equal(2, view.Calls.Count);
        Assert.Same(drop.LocalInventory.BaseItems, view.Calls[0]);
        Assert.Equal("3 Stone, 1 Key", view.Last);

        Frame();

        Assert.Empty(_drops.NewDrops);
        Assert.Empty(_inventories.NewInventories);
        Assert.Equal(new[] { drop }, _drops.Drops);
        // The reward upgrade set the items in the joining frame; that shows now, and then nothing more.
        Assert.Equal(3, view.Calls.Count);
        // A third frame with nothing changed must leave the count at 3, which shows that the marks
        // were cleared.
        Frame();
        Assert.Equal(3, view.Calls.Count);
    }

    [Fact]
    public void Changes_between_updates_refresh_a_view_once_and_cleared_quest_items_leave_it()
    {
        var view = new RecordingView();
        var drop = _drops.AddDrop(view, new List<ItemInstance> { _stone });
        Frame();
        // Drops the joining calls from the record. The view is still marked by the reward step of
        // that frame, and the changes below join the same refresh.
        view.Calls.Clear();

        drop.LocalInventory.Items = new List<ItemInstance> { _coins };
        drop.QuestItems = new List<ItemInstance> { Key };
        drop.LocalInventory.View = view;
        _inventories.GameUpdate(0f);
        // The second update has nothing left to show; with the flags still set it would call the
        // view again.
        _inventories.GameUpdate(0f);

        Assert.Single(view.Calls);
        Assert.Equal("10 Coins, 1 Key", view.Last);

        // Quest items reach the inventory as its AdditionalViewRewards, so null here must empty
        // that too.
        drop.QuestItems = null;
        _inventories.GameUpdate(0f);

        Assert.Equal(2, view.Calls.Count);
        Assert.Equal("10 Coins", view.Last);
        Assert.Null(drop.LocalInventory.AdditionalViewRewards);
    }

    [Fact]
    public void View_items_are_the_items_themselves_without_extras_and_a_fresh_list_with_them()
    {
        var inventory = new LocalInventory(null, new List<ItemInstance> { _coins });

        Assert.Same(inventory.Items, inventory.ViewItems);

        inventory.AdditionalViewRewards = new List<ItemInstance> { _stone };
        var shown = inventory.ViewItems;
        // Emptying the combined list must not touch the inventory: the next read still gives
        // coins, then stone.
        shown.Clear();

        Assert.Equal(new[] { _coins }, inventory.Items);
        Assert.Equal(new[] { _coins, _stone }, inventory.ViewItems);
        Assert.Same(inventory.BaseItems, inventory.Items);
    }

    [Fact]
    public void An_inventory_without_a_view_still_has_its_flags_cleared()
    {
        // With no view there is nothing to call, but the update must still reset the three flags,
        // or they would stay set from frame to frame.
        var drop = _drops.AddDrop(null, new List<ItemInstance> { _stone });
        Frame();

        drop.LocalInventory.Items = new List<ItemInstance> { _coins };
        drop.QuestItems = new List<ItemInstance> { Key };
        _inventories.GameUpdate(0f);

        var inventory = drop.LocalInventory;
        Assert.False(inventory.WasUpgradeItemsChanged || inventory.WasAdditionalViewRewardsChanged || inventory.WasViewChanged);
    }

    [Theory]
    [InlineData("after joining", true)]
    [InlineData("before joining", false)]
    public void A_removed_drop_leaves_both_services_and_its_view_is_told_nothing_more(string row, bool joinFirst)
    {
        var view = new RecordingView();
        var drop = _drops.AddDrop(view, new List<ItemInstance> { _stone });
        if (joinFirst) Frame();
        // The baseline differs by row: a joined drop has already shown its items, while a waiting
        // one has shown nothing.
        var calls = view.Calls.Count;

        _drops.RemoveDrop(drop);
        // A change after removal would mark a live inventory for refresh; here the next frame must
        // ignore it.
        drop.QuestItems = new List<ItemInstance> { Key };
        Frame();

        Assert.True(_drops.Drops.Count == 0 && _inventories.Inventories.Count == 0, row);
        Assert.Empty(_drops.NewDrops);
        Assert.Equal(calls, view.Calls.Count);
    }

    [Fact]
    public void The_reward_bonus_reaches_a_new_drop_in_its_joining_frame_and_its_view_in_the_next()
    {
        BuyReward("RewardBm");
        BuyReward("RewardShop");
        var view = new RecordingView();
        var baseItems = new List<ItemInstance> { _coins, _stone };
        var drop = _drops.AddDrop(view, baseItems);
        drop.QuestItems = new List<ItemInstance> { Key };

        Frame();

        // The two bonuses are added before scaling: 10 × (1 + (10 + 15) / 100) = 12.5. Applied one
        // after the other they would give 12.65.
        Assert.Equal(12.5, drop.LocalInventory.Items[0].Count, 5);
        Assert.Same(_stone, drop.LocalInventory.Items[1]);
        Assert.Equal("10 Coins, 3 Stone, 1 Key", view.Last);

        Frame();

        Assert.Equal("12.5 Coins, 3 Stone, 1 Key", view.Last);
        // The bonus goes into a new instance and the base item keeps its 10, so later rescaling
        // has an unscaled count to start from.
        Assert.Equal(10, _coins.Count);
    }

    [Fact]
    public void A_changed_bonus_rescales_every_live_inventory_from_its_base_items()
    {
        var view = new RecordingView();
        var drop = _drops.AddDrop(view, new List<ItemInstance> { _coins });
        Frame();
        Assert.Equal(10, drop.LocalInventory.Items[0].Count);

        BuyReward("RewardShop");
        BuyReward("RewardShop");
        // Only the inventories are updated: the purchases rescale the live items without the
        // reward service's own update, and this pass shows the result.
        _inventories.GameUpdate(0f);

        // 10 × (1 + 40 / 100), not the 11.5 of the first level scaled again.
        Assert.Equal(14.0, drop.LocalInventory.Items[0].Count, 5);
        Assert.Equal("14 Coins", view.Last);
    }
}
