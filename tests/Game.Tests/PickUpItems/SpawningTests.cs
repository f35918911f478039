/*
 * Checks how rewards become pick-ups in a booted scene: how amounts are split, which rewards stay
 * whole, what is logged when a spawn fails, and how uncollected rewards survive a restart. Most
 * tests grant a reward through PickUpScene, which returns the pick-ups that the call added, and
 * compare them with the pending states in Facade.State.AutoGetRewardsState. Those states are the
 * link to the save: a pick-up left lying has its reward there, and the next start grants it and
 * empties the list.
 */
using System.Globalization;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.PickUpItems;

public sealed class SpawningTests
{
    /// <summary>
    /// The rows agree with a piece size of the amount / 5 rounded up, with the remainder last: 23 /
    /// 5 = 4.6 gives 5, so four pieces of 5 and one of 3. An amount of 6.5 gives size 2 and a last
    /// piece of 0.5. The exception is 1.5, which stays whole instead of becoming 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(3, "1 1 1")]
    [InlineData(9, "2 2 2 2 1")]
    [InlineData(10, "2 2 2 2 2")]
    [InlineData(23, "5 5 5 5 3")]
    [InlineData(6, "2 2 2")]
    [InlineData(8, "2 2 2 2")]
    [InlineData(11, "3 3 3 2")]
    [InlineData(6.5, "2 2 2 0.5")]
    [InlineData(2, "1 1")]
    [InlineData(1.5, "1.5")]
    [InlineData(0.5, "0.5")]
    [InlineData(1e12, "200000000000 200000000000 200000000000 200000000000 200000000000")]
    public void An_amount_is_split_into_at_most_five_pieces_that_add_up_to_it(double amount, string pieces) =>
        Assert.Equal(pieces, string.Join(" ", PickUpItemsFactory.GetRewardInItems(amount, 5).Select(p => p.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// A property and not a field, so the settings are read when a row's reward is made, inside the
    /// running scene. Single throws if the id is missing or doubled.
    /// </summary>
    private static PlayerViewConfig Pioneer => Facade.Settings.PlayerConfig!.ViewConfigs.Single(v => v.Id == "Pioneer");
    private static Template CoinTemplate => World.RequireCurrent().Content.Load<Template>("Templates/PickUps/Coins")!;

    /// <summary>
    /// The rewards are functions because the rows are built before a scene exists, and item assets
    /// and view configs are looked up in the running game. The last column is the type of the
    /// pending state, or null where the reward leaves none.
    /// </summary>
    public static TheoryData<string, Func<IGameReward>, bool, string, Type?> Kinds => new()
    {
        { "coins split into pieces of coins", () => new ItemInstance("Coins", 10).CreateGiveItemsRewardData(), false, "GiveItemRewardData 2 2 2 2 2", typeof(Items_AutoGetRewardState) },
        { "quest items stay quest items", () => new GiveQuestItemRewardData(new ItemInstance("Gems", 6)), false, "GiveQuestItemRewardData 2 2 2", typeof(QuestItems_AutoGetRewardState) },
        { "an infinite item is one pick-up of itself", () => new GiveInfiniteItemRewardData(new ItemInstance("Coins", 1).ItemAsset!), true, "GiveInfiniteItemRewardData itself", null },
        { "a skin is one pick-up of itself", () => new PlayerViewRewardData(Pioneer), true, "PlayerViewRewardData itself", typeof(PlayerSkin_AutoGetRewardState) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_item_amounts_are_split_and_every_pick_up_keeps_its_reward_pending(string row, Func<IGameReward> reward, bool withTemplate, string expected, Type? pending)
    {
        using var scene = new PickUpScene();
        // Moves the hero out of collection range, or it could take the pick-ups and their pending
        // states with them.
        scene.Scene.Hero.PlayerMove.SetPosition(PickUpScene.Away);
        var inner = reward();

        var items = scene.Grant(inner, new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.HeroSpot }, withTemplate ? CoinTemplate : null);

        var kind = items.Select(i => i.Reward!.GetType().Name).Distinct().Single();
        // A reward that was not split must be the very object that was granted, so a copy of the
        // same type would show up here as a count instead of "itself".
        var shape = items.Count == 1 && ReferenceEquals(items[0].Reward, inner)
            ? kind + " itself"
            : kind + " " + string.Join(" ", items.Select(i => i.Reward!.GetCount()));
        Assert.True(expected == shape, row + ": " + shape);
        var states = Facade.State.AutoGetRewardsState.States;
        Assert.Equal(pending == null ? 0 : items.Count, states.Count);
        // With a null type the list was just found empty, so the check inside does not run and the
        // null is not used.
        Assert.All(states, s => Assert.IsType(pending!, s));
        Assert.Empty(scene.Scene.Harness.ErrorLines());
    }

    /// <summary>
    /// The messages are compared as a whole list in order, so an extra error fails a row too. Two
    /// Tickets split into 1 and 1, and each piece looks for its template, which gives the same
    /// message twice. An amount of 0 has no pieces and so logs nothing.
    /// </summary>
    public static TheoryData<string, Func<IGameReward>, int, string[]> Failures => new()
    {
        { "an item without a pick-up template: one error per piece", () => new ItemInstance("Tickets", 2).CreateGiveItemsRewardData(), 0,
            new[] { "PickUpItemFactory: prefab is null", "PickUpItemFactory: prefab is null" } },
        { "no template for a reward that is not an item amount", () => new PlayerViewRewardData(Pioneer), 0,
            new[] { "PickUpItemsService: PickUpItemPrefab is null in SpawnPickUpItemRewardData" } },
        { "an amount of nothing makes nothing", () => new ItemInstance("Coins", 0).CreateGiveItemsRewardData(), 0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_spawn_that_can_not_be_made_makes_nothing_and_leaves_nothing_pending(string row, Func<IGameReward> reward, int count, string[] errors)
    {
        using var scene = new PickUpScene();

        var items = scene.Grant(reward(), new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.HeroSpot });

        Assert.True(items.Count == count, row);
        Assert.Equal(errors, scene.Scene.Harness.ErrorLines());
        Assert.Empty(Facade.State.AutoGetRewardsState.States);
    }

    [Fact]
    public void A_spawn_reward_read_from_a_record_spawns_its_inner_reward()
    {
        using var scene = new PickUpScene();
        // The settings come from the running world, so that the $type names find their classes and
        // the template and asset paths are loaded from its content.
        var record = Newtonsoft.Json.JsonConvert.DeserializeObject<RewardData>("""
            { "$type": "SpawnPickUpItemRewardData", "DataType": { "value": "UnitDrop" }, "MovementDataType": { "value": "UnitDrop" },
              "Prefab": "Templates/PickUps/Gems", "RewardData": { "$type": "GiveItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Gems", "Count": 4 } } }
            """, ContentStore.CreateSettings(scene.Scene.Harness.World.Types, scene.Scene.Harness.World.Content))!;
        var before = scene.PickUps.PickUpItems.Count;

        RewardManager.TryGiveReward(record, new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.HeroSpot });

        // Four Gems make four pieces, since 4 / 5 rounds up to a size of 1. The outer reward names
        // no item of its own but passes on the pending state of the inner one.
        Assert.Equal(before + 4, scene.PickUps.PickUpItems.Count);
        Assert.Null(((IGameReward)record).GetItemAsset());
        Assert.IsType<Items_AutoGetRewardState>(((IGameReward)record).GetAutoGetRewardState);
    }

    [Fact]
    public void A_spawn_granted_with_no_spawn_point_appears_at_the_hero_and_says_so()
    {
        using var scene = new PickUpScene();

        var items = scene.Grant(new ItemInstance("Wood", 1).CreateGiveItemsRewardData(), new ContextRewardData());

        // Read before another frame runs, so the pick-up is still where it was spawned.
        Assert.Equal(scene.Scene.HeroPosition, items.Single().Transform.Position);
        Assert.Contains(scene.Scene.Harness.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("SpawnPickUpItemRewardData: no spawn point", StringComparison.Ordinal));
    }

    [Fact]
    public void Pick_ups_left_lying_at_quit_are_granted_at_the_next_start_whatever_they_hold()
    {
        // Both scenes use this directory. A HeroScene deletes just a directory it made itself, so
        // the save outlives the first scene and the finally block has to remove it.
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            double coins;
            using (var first = new PickUpScene(dataDir))
            {
                first.Scene.Hero.PlayerMove.SetPosition(PickUpScene.Away);
                // Gives the weapon a state in the save, which the second start is expected to mark
                // as bought.
                Facade.State.WeaponsState.GetOrCreateState("Blaster");
                var drop = Services.Get<DropsService>().AddDrop(null, new List<ItemInstance> { new("Coins", 5) });
                drop.QuestItems = new List<ItemInstance> { new("Gems", 3) };
                first.PickUps.CreateUnitDropItem(drop, PickUpScene.HeroSpot, false);
                first.Grant(new PlayerViewRewardData(Pioneer), new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.HeroSpot }, CoinTemplate);
                first.Grant(new TestWeaponReward("Blaster"), new ContextRewardData { PickUpItemSpawnPoint = PickUpScene.HeroSpot }, CoinTemplate);
                first.Scene.Seconds(2f);
                coins = PickUpScene.Count("Coins");
                Assert.Equal(
                    new[] { "Items_AutoGetRewardState", "PlayerSkin_AutoGetRewardState", "QuestItems_AutoGetRewardState", "Weapon_AutoGetRewardState" },
                    Facade.State.AutoGetRewardsState.States.Select(s => s.GetType().Name).Distinct().Order(StringComparer.Ordinal));
                // Five coins and three gems lie as single pieces, with one pick-up each for the
                // skin and the weapon; every one of them has its own pending state.
                Assert.Equal(5 + 3 + 1 + 1, Facade.State.AutoGetRewardsState.States.Count);
                SaveManager.SaveAll();
            }

            using var second = new PickUpScene(dataDir);

            Assert.Equal(coins + 5, PickUpScene.Count("Coins"));
            Assert.True(Facade.State.PlayerViewsState.States["Pioneer"].Has);
            Assert.True(Facade.State.WeaponsState.States["Blaster"].IsBought);
            Assert.Empty(Facade.State.AutoGetRewardsState.States);
            Assert.Empty(second.Scene.Harness.ErrorLines());
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }
}
