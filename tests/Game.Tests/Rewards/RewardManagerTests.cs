/*
 * Checks how RewardManager hands out rewards: in what order, with which context, and what an item
 * reward leaves in the inventory. NotingReward is a recording double for the order and context
 * tests, while the item tests use real reward types and read the result back from the static
 * InventoryManager. xUnit builds a new instance of the class for each test, so each one starts
 * with its own EconomyWorld and Dispose ends it before the next.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Rewards;

public sealed class RewardManagerTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Notes its grant and the context it saw; may stand for another reward.</summary>
    private sealed class NotingReward : RewardData
    {
        private readonly List<string> _log;
        private readonly string _name;

        public NotingReward(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public RewardData? StandsFor;
        /// <summary>
        /// Copied during the grant, because the manager clears ContextData afterwards and a later
        /// look would find null.
        /// </summary>
        public ContextRewardData? SeenContext;
        public ContextRewardData? Context => ContextData;

        public override void GiveReward()
        {
            _log.Add(_name);
            SeenContext = ContextData;
        }

        /// <summary>
        /// With StandsFor unset the reward answers with itself, so the manager passes the context
        /// to the same object that it grants.
        /// </summary>
        public override RewardData? GetReward() => StandsFor ?? this;

        /// <summary>
        /// A grant that asked CanGet first would leave the log empty, so a filled log shows that
        /// TryGiveReward does not depend on it.
        /// </summary>
        public override bool CanGet() => false;
    }

    [Fact]
    public void A_list_is_granted_in_order_with_one_context_that_is_cleared_after_each()
    {
        var log = new List<string>();
        var rewards = new List<RewardData> { new NotingReward(log, "first"), new NotingReward(log, "second"), new NotingReward(log, "third") };
        var context = new ContextRewardData();

        RewardManager.TryGiveReward(rewards, context);
        // An empty list must neither throw nor add to the log.
        RewardManager.TryGiveReward(new List<RewardData>(), context);

        Assert.Equal(new[] { "first", "second", "third" }, log); // CanGet is false on all of them
        Assert.All(rewards.Cast<NotingReward>(), r => Assert.Same(context, r.SeenContext));
        Assert.All(rewards.Cast<NotingReward>(), r => Assert.Null(r.Context));
    }

    [Fact]
    public void The_reward_a_grant_stands_for_keeps_the_context_after_the_grant()
    {
        var log = new List<string>();
        var inner = new NotingReward(log, "inner");
        var outer = new NotingReward(log, "outer") { StandsFor = inner };
        var context = new ContextRewardData();

        RewardManager.TryGiveReward(outer, context);

        Assert.Equal(new[] { "outer" }, log);
        Assert.Null(outer.Context);
        // Only outer is granted. Inner is reached through GetReward, receives the context without
        // a grant of its own, and still holds it here.
        Assert.Same(context, inner.Context);
    }

    [Fact]
    public void Item_rewards_add_truncated_counts_and_make_items_infinite()
    {
        var rewards = _world.Read<List<IGameReward>>("""
            [ { "$type": "GiveItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Coins", "Count": 2.5 } },
              { "$type": "GiveInfiniteItemRewardData", "_giveItemAsset": "ItemAssets/Gems" } ]
            """);

        RewardManager.TryGiveReward(rewards, new ContextRewardData());

        // The count 2.5 is cut to 2 on its way into the inventory, while GetCount on the reward
        // itself still answers 2.5.
        Assert.Equal(2, InventoryManager.GetItemCount("Coins"));
        Assert.True(InventoryManager.IsInfinite("Gems"));
        Assert.Equal((2.5, "Coins"), (rewards[0].GetCount(), rewards[0].GetItemAsset()!.Id));
        Assert.Equal((double.PositiveInfinity, "Gems"), (rewards[1].GetCount(), rewards[1].GetItemAsset()!.Id));
    }

    [Fact]
    public void Pending_state_is_made_once_per_item_reward_and_never_for_an_infinite_one()
    {
        var coins = new ItemInstance("Coins", 5);
        var item = coins.CreateGiveItemsRewardData();
        var infinite = new GiveInfiniteItemRewardData(Facade.Settings.MainItem!);

        var state = Assert.IsType<Items_AutoGetRewardState>(item.GetAutoGetRewardState);

        Assert.Same(coins, item.GiveItem);
        // A second read must return the same object, so changes made to the pending state are not
        // lost to a fresh copy.
        Assert.Same(state, item.GetAutoGetRewardState);
        Assert.Equal(("Coins", 5.0), (state.ItemId, state.Count));
        // Read twice, so that a state made as a side effect of the first read would show up in the
        // second.
        Assert.Null(infinite.GetAutoGetRewardState);
        Assert.Null(infinite.GetAutoGetRewardState);
    }

    [Fact]
    public void Cheat_lists_hold_the_marked_kinds()
    {
        var cheats = _world.Read<List<ICheatReward>>("""[ { "$type": "GiveItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Wood", "Count": 3 } } ]""");

        // The context is null here, and the grant must still go through without an error.
        RewardManager.TryGiveReward(cheats, null);

        Assert.Equal(3, InventoryManager.GetItemCount("Wood"));
        Assert.Empty(_world.Errors);
    }
}
