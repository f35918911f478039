/*
 * Runs reward kinds that need the economy but no scene, most of them read from JSON as game
 * content would be. Each test calls Start, which builds a content set and the services, then
 * grants through RewardManager and checks the inventory, the saved state or a queue. Start has to
 * come first, because the world and the upgrades service do not exist before it. Logged errors are
 * compared as whole lists, so an extra message fails a test as well.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Rewards;

public sealed class RewardKindsTests : IDisposable
{
    /// <summary>
    /// These ids must match the upgrade ids in the general settings that Start writes; an id
    /// without a match would be reported as a missing upgrade.
    /// </summary>
    private static readonly string[] HeroUpgrades = { "Speed", "Hp", "Damage", "Regen", "AttackSpeed" };

    /// <summary>
    /// Null until Start has run, hence the null-conditional call in Dispose.
    /// </summary>
    private EconomyWorld? _world;
    private UpgradesService _upgrades = null!;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Each cost makes one level priced in coins, so the number of arguments is the upgrade's last
    /// level. The costs go into the JSON as bare numbers and must be valid ones.
    /// </summary>
    private static string Upgrade(string id, params string[] costs) =>
        "{ \"$type\": \"UpgradeConfig\", \"Id\": \"" + id + "\", \"Name\": \"" + id + "\", \"Datas\": [ " +
        string.Join(", ", costs.Select(c => "{ \"Value\": 1, \"Costs\": [ { \"ItemAsset\": \"ItemAssets/Coins\", \"Count\": " + c + " } ] }")) + " ] }";

    /// <summary>Every hero upgrade has three free levels unless left out; the saved state is set before the start.</summary>
    private void Start(Action<GameState>? save = null, string? leftOut = null, params (string id, string json)[] more)
    {
        var content = new List<(string, string)>
        {
            ("Settings/GeneralSettings", """
                { "$type": "GeneralSettings", "PlayerLevelItem": "ItemAssets/PlayerLevel",
                  "UpgradesConfig": { "PlayerMovementSpeedUpgradeId": "Speed", "PlayerHpUpgradeId": "Hp", "PlayerDamageUpgradeId": "Damage",
                                      "PlayerRegenHpUpgradeId": "Regen", "PlayerAttackSpeedUpgradeId": "AttackSpeed" } }
                """),
            ("ItemAssets/Coins", """{ "$type": "ItemAsset", "Id": "Coins" }"""),
            ("ItemAssets/Gem", """{ "$type": "ItemAsset", "Id": "Gem" }"""),
            ("ItemAssets/PlayerLevel", """{ "$type": "ItemAsset", "Id": "PlayerLevel" }"""),
        };
        foreach (var id in HeroUpgrades.Where(id => id != leftOut)) content.Add(("Upgrades/" + id, Upgrade(id, "0", "0", "0")));
        content.AddRange(more);
        _world = new EconomyWorld(content.ToArray());
        // Has to sit between these two steps: the state is ready once the world is built, and the
        // services must find the saved values when they start.
        save?.Invoke(Facade.State);
        _upgrades = new UpgradesService();
        _world.RegisterServices(new PlayerLevelService(), _upgrades);
        // Only their queues are read here, so their peers (the HUD, the windows, the hero) are left out.
        Services.Register(new CollectQuestItemsService());
        Services.Register(new QuestService());
    }

    private T Read<T>(string json) => _world!.Read<T>(json);

    /// <summary>
    /// The level picks an entry and the base multiplier of 2 scales it. Level 1 takes 20 and gives
    /// 40; level 7 is past the three entries, so it takes the last one, 30, and gives 60.
    /// </summary>
    [Theory]
    [InlineData("level 0 takes the first entry", 0, 20)]
    [InlineData("level 1 takes the second entry", 1, 40)]
    [InlineData("the last level of the list", 2, 60)]
    [InlineData("levels past the list take the last entry", 7, 60)]
    public void The_player_level_shop_item_follows_the_level(string _, int level, double expected)
    {
        Start();
        // The player level is held as an item count, so adding items sets it.
        InventoryManager.AddToItem("PlayerLevel", level);
        var reward = Read<RewardData>("""
            { "$type": "GiveShopPlayerLevelItemRewardData", "_giveItemAsset": "ItemAssets/Coins", "_baseMultiplier": 2, "_giveCounts": [ 10, 20, 30 ] }
            """);

        RewardManager.TryGiveReward(reward, null);

        // Asked after the grant, and still the same, so granting does not use the count up.
        Assert.Equal(expected, ((IGameReward)reward).GetCount());
        Assert.Equal(expected, InventoryManager.GetItemCount("Coins"));
        Assert.Equal("Coins", ((IGameReward)reward).GetItemAsset()!.Id);
    }

    [Fact]
    public void A_player_level_shop_item_with_no_counts_gives_nothing_and_says_so()
    {
        Start();
        var reward = Read<RewardData>("""{ "$type": "GiveShopPlayerLevelItemRewardData", "_giveItemAsset": "ItemAssets/Coins" }""");

        RewardManager.TryGiveReward(reward, null);

        Assert.Equal(0, ((IGameReward)reward).GetCount());
        Assert.Equal(0, InventoryManager.GetItemCount("Coins"));
        // One message in all, although both the grant and the GetCount call have run by now.
        Assert.Equal(new[] { "GiveShopPlayerLevelItemRewardData: item record or counts are not set" }, _world!.Errors);
    }

    [Theory]
    [InlineData("every upgrade at level 1 gives count times base", 1, null, 2f, 200.0, 200)]
    [InlineData("every upgrade at level 2", 2, null, 1f, 103.5478, 103)]
    [InlineData("a missing upgrade counts as level 0", 1, "AttackSpeed", 1f, 99.0099, 99)]
    public void The_upgrade_shop_item_grows_with_the_hero_upgrades(string _, int level, string? missing, float baseMultiplier, double count, double added)
    {
        // Levels are saved for all five ids, also for the one left out of the content. Its saved
        // level must not count, since the upgrade itself cannot be found.
        Start(save: s => { foreach (var id in HeroUpgrades) s.UpgradesState.GetOrCreateState(id).Level = level; }, leftOut: missing);
        var reward = Read<GiveShopUpgradeItemRewardData>("""
            { "$type": "GiveShopUpgradeItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Coins", "Count": 100 }, "_baseMultiplier": 1 }
            """);
        // Replaces the item read from the JSON, whose own multiplier stays 1 in each row. In the
        // first row this makes the base 100 * 2 = 200.
        reward.InitItems(new ItemInstance("Coins", 100 * baseMultiplier));

        RewardManager.TryGiveReward(reward, null);

        Assert.Equal(count, reward.GetCount(), 3);
        // GetCount keeps its fraction while the inventory receives whole items: 103.5478 is added
        // as 103.
        Assert.Equal(added, InventoryManager.GetItemCount("Coins"));
        // The GetCount call above runs before the errors are read, so the two messages cover it
        // and the grant together.
        Assert.Equal(missing == null ? Array.Empty<string>() : new[] { "UpgradesService: can not found upgrade with id " + missing, "UpgradesService: can not found upgrade with id " + missing },
            _world!.Errors);
    }

    [Fact]
    public void Quest_items_and_special_quest_items_are_queued_for_the_quests()
    {
        Start(more: new[] { ("Quests/Key", """{ "$type": "SpecialQuestItemConfig", "Id": "Key" }"""), ("Quests/Map", """{ "$type": "SpecialQuestItemConfig", "Id": "Map" }""") });
        var rewards = Read<List<IGameReward>>("""
            [ { "$type": "GiveQuestItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Gem", "Count": 3 } },
              { "$type": "SpecialQuestItemRewardData", "_configs": [ "Quests/Key", "Quests/Map" ] } ]
            """);

        RewardManager.TryGiveReward(rewards, null);

        // One reward of 3 gems makes one queue entry with count 3, and none of it reaches the
        // inventory.
        var queued = Assert.Single(Services.Get<CollectQuestItemsService>().PendingItems);
        Assert.Equal(("Gem", 3.0), (queued.Item.ItemAsset!.Id, queued.Item.Count));
        Assert.Equal(0, InventoryManager.GetItemCount("Gem"));
        // The special reward makes one record per config, in list order, which is why its count is
        // 2.
        Assert.Equal(new[] { "Key", "Map" }, Services.Get<QuestService>().PendingValues.Select(v => v.QuestItemConfig!.Id));
        Assert.Equal((3.0, 2.0), (rewards[0].GetCount(), rewards[1].GetCount()));
        var pending = Assert.IsType<QuestItems_AutoGetRewardState>(rewards[0].GetAutoGetRewardState);
        // The same object must come back each time, because AutoGetRewardsService removes an entry
        // by reference; a fresh copy would never match the one added.
        Assert.Same(pending, rewards[0].GetAutoGetRewardState);
        Assert.Equal(("Gem", 3.0), (pending.ItemId, pending.Count));
        // Special quest items have no pending state, so callers have to handle null here.
        Assert.Null(rewards[1].GetAutoGetRewardState);
    }

    [Fact]
    public void Safes_granted_twice_are_listed_twice_in_order()
    {
        Start(more: new[] { ("Safes/Small", """{ "$type": "SafeConfig", "Id": "Small" }"""), ("Safes/Big", """{ "$type": "SafeConfig", "Id": "Big" }""") });
        var reward = Read<RewardData>("""{ "$type": "GiveSafesRewardData", "_safeConfigs": [ "Safes/Small", "Safes/Big" ] }""");

        RewardManager.TryGiveReward(reward, null);
        RewardManager.TryGiveReward(reward, null);

        // A plain list and not a set: the second grant appends both ids again, after those of the
        // first.
        Assert.Equal(new[] { "Small", "Big", "Small", "Big" }, Facade.State.SafesState.PossibleSafes);
    }

    /// <summary>
    /// The target is a level to reach, not a number of levels to add. For 0:50:0 with 10 coins,
    /// level 1 costs 0 and is bought, level 2 needs 50 and stops the run, so the free third level
    /// is never reached. For 0:0 a target of 5 ends at 2.
    /// </summary>
    [Theory]
    [InlineData("reaches the level", "0:0:0", 3, 3, 3)]
    [InlineData("stops at the last level", "0:0", 5, 2, 2)]
    [InlineData("stops at a level whose costs are not held, without paying the ones it bought", "0:50:0", 3, 1, 1)]
    [InlineData("a level already reached buys nothing", "0:0:0", 0, 0, 0)]
    public void A_forced_upgrade_buys_levels_for_free_while_it_can(string _, string costs, int target, int level, int events)
    {
        Start(more: ("Upgrades/Armor", Upgrade("Armor", costs.Split(':'))));
        InventoryManager.AddToItem("Coins", 10);
        var upgraded = new List<string>();
        // Subscribed before both grants, so the count shows one event per level bought and none
        // for the unknown upgrade.
        _upgrades.OnUpgraded += upgraded.Add;

        RewardManager.TryGiveReward(new ForceUpgradeRewardData("Armor", target), null);
        // An id without an upgrade must pass quietly and leave Armor as it was.
        RewardManager.TryGiveReward(new ForceUpgradeRewardData("Nothing", target), null);

        Assert.True(_upgrades.TryGetUpgrade("Armor", out var upgrade));
        Assert.Equal(level, upgrade.Level);
        Assert.Equal(events, upgraded.Count);
        Assert.Equal(10, InventoryManager.GetItemCount("Coins"));
    }

    [Fact]
    public void Level_up_adds_levels_of_the_level_item()
    {
        Start();

        RewardManager.TryGiveReward(Read<RewardData>("""{ "$type": "LevelUpRewardData", "_count": 2 }"""), null);

        Assert.Equal(2, Services.Get<PlayerLevelService>().CurrentLevel);
        Assert.Empty(_world!.Errors);
    }

    [Fact]
    public void The_daily_list_replaces_the_saved_one_in_order()
    {
        // An older entry is saved first, so the final list tells replacing from appending.
        Start(save: s => s.PurchasesState.SubscriptionState.DailyRewards.Add(new ItemInstanceState { Id = "Old", Count = 1 }));
        var reward = Read<SubscribeRewardData>("""
            { "$type": "SubscribeRewardData", "_dailyRewards": [ { "ItemAsset": "ItemAssets/Gem", "Count": 2 }, { "ItemAsset": "ItemAssets/Coins", "Count": 50 } ] }
            """);

        RewardManager.TryGiveReward(reward, null);

        Assert.Equal(new[] { ("Gem", 2.0), ("Coins", 50.0) },
            Facade.State.PurchasesState.SubscriptionState.DailyRewards.Select(d => (d.Id, d.Count)));
        // The grant just stores the daily list; the items themselves are not handed out by it.
        Assert.Equal(0, InventoryManager.GetItemCount("Gem"));
    }

    [Fact]
    public void Saving_writes_the_record_at_once()
    {
        Start();
        // Compared as a difference, so saves already logged during Start do not matter. The single
        // new line must be there right after the grant, with no frame or quit in between.
        var before = _world!.Harness.SaveLines();

        RewardManager.TryGiveReward(new SaveGameRewardData(), null);

        Assert.Equal(before + 1, _world.Harness.SaveLines());
    }
}
