/*
 * Checks the condition kinds that content can name, each read from JSON and asked for IsReady and
 * GetText. The constructor fills one save with records that meet a condition, next to records that
 * exist but do not. The tables then pair each JSON with its expected answer and text, or with the
 * one error a missing id or record has to log. EconomyWorld supplies the content, reads the JSON
 * and collects the errors. A last test follows the start-up order of UpgradesService.
 */
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.Conditions;

/// <summary>Every condition kind read from content data over one small save.</summary>
public sealed class ConditionKindsTests : IDisposable
{
    /// <summary>
    /// Builds the content of one upgrade, with Value running from 1 to the number of rows.
    /// </summary>
    private static string Upgrade(string id, int startLevel, int startViewLevel, int rows) =>
        "{ \"$type\": \"UpgradeConfig\", \"Id\": \"" + id + "\", \"Name\": \"" + id + "\", \"StartLevel\": " + startLevel +
        ", \"StartViewLevel\": " + startViewLevel + ", \"Datas\": [ " +
        string.Join(", ", Enumerable.Range(1, rows).Select(i => "{ \"Value\": " + i + " }")) + " ] }";

    /// <summary>
    /// These entries are ready before the constructor body runs, since field initialisers come
    /// first. Blade starts at level 3 but shows that as level 1, whereas Alien starts and shows at
    /// 0, so the two tell a stored level from a shown one.
    /// </summary>
    private readonly EconomyWorld _world = new(
        ("Settings/GeneralSettings", """{ "$type": "GeneralSettings", "PlayerLevelItem": "ItemAssets/PlayerLevel", "UpgradesConfig": { "AlienUpgradeId": "Alien" } }"""),
        ("ItemAssets/PlayerLevel", """{ "$type": "ItemAsset", "Id": "PlayerLevel" }"""),
        ("ItemAssets/Coins", """{ "$type": "ItemAsset", "Id": "Coins" }"""),
        ("Upgrades/Alien", Upgrade("Alien", 0, 0, 5)),
        ("Upgrades/Blade", Upgrade("Blade", 3, 1, 10)));

    public ConditionKindsTests()
    {
        var s = Facade.State;
        s.UpgradesState.GetOrCreateState("Alien").Level = 3;
        // The conditions compare the shown level: 5 - 3 + 1 = 3 for Blade, so level 3 is reached
        // and 4 is not. For Alien it is 3 - 0 + 0 = 3.
        s.UpgradesState.GetOrCreateState("Blade").Level = 5;
        s.BuildingsState.GetOrCreateState<BuildingState>("Farm").BuildingPlaceState.IsBuilt = true;
        // Gate has a record but is not built. Mill, used in the table, has no record at all, and
        // both must count as unfinished.
        s.BuildingsState.GetOrCreateState<BuildingState>("Gate");
        // The counts sit exactly on a threshold: 5 trophies answer yes to 5 and no to 6, and the 3
        // Wolf kills below do the same for 3 and 4.
        s.StatisticState.PickUpItemsCollected = 5;
        s.StatisticState.WasFirstBaseBuildingInteract = true;
        s.StatisticState.UnitKills["Wolf"] = 3;
        s.DungeonsState.GetOrCreateState("Cave").CompleteCount = 1;
        // Creating the state without setting anything gives a dungeon that is known but never
        // completed. Bow and Q3 below play the same part for weapons and quests.
        s.DungeonsState.GetOrCreateState("Crypt");
        s.PlayerViewsState.GetOrCreateState("Knight").Has = true;
        s.WeaponsState.GetOrCreateState("Rifle").IsBought = true;
        s.WeaponsState.GetOrCreateState("Bow");
        // M1 has both flags set and M2 neither, so these two records serve both mini-quest
        // conditions.
        s.MiniQuestsState.States["M1"] = new MiniQuestState { Id = "M1", IsFinish = true, WasShowStart = true };
        s.MiniQuestsState.States["M2"] = new MiniQuestState { Id = "M2" };
        s.ChestsState.States["C1"] = new ChestState { Id = "C1", WasOpen = true };
        // The four quests separate taken from finished. InProgress and Completed both count as
        // taken, but QuestFinished needs Collected: Q4, which is Completed, is still not finished.
        s.QuestsState.GetOrCreateState<QuestState>("Q1").Progress = QuestProgress.InProgress;
        s.QuestsState.GetOrCreateState<QuestState>("Q2").Progress = QuestProgress.Collected;
        s.QuestsState.GetOrCreateState<QuestState>("Q3");
        s.QuestsState.GetOrCreateState<QuestState>("Q4").Progress = QuestProgress.Completed;
        s.TutorialState.CompletedTutorialSequenceNames.Add("Intro");
        // The player's level is the amount held of the PlayerLevel item, so 2 items reach level 2
        // and not 3.
        InventoryManager.AddToItem("PlayerLevel", 2);
        InventoryManager.AddToItem("Coins", 1);
        // Spending the only coin leaves none, yet WasReceivedItem must still say yes, because it
        // asks about ever having received the item and not about the balance.
        InventoryManager.Withdraw("Coins", 1);
        _world.RegisterServices(new UpgradesService());
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Some rows are less obvious. No kill record means not ready even for 0 kills, as with Bear,
    /// while 0 purchases are met at once. A chest whose config has IsSave false is not ready
    /// although C1 is stored as open. FirstGetAnyWeapon is not set by the bought Rifle. And and Or
    /// have an empty text. Records may be given by path or written inline with an Id.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "AlienLevel", "_level": 3 }""", true, "Upgrade Alien to 3 level")]
    [InlineData("""{ "$type": "AlienLevel", "_level": 4 }""", false, "Upgrade Alien to 4 level")]
    [InlineData("""{ "$type": "And", "_conditions": [ { "$type": "AlienLevel", "_level": 1 }, { "$type": "PlayerLevel", "_level": 2 } ] }""", true, "")]
    [InlineData("""{ "$type": "Or", "_conditions": [ { "$type": "AlienLevel", "_level": 9 }, { "$type": "PlayerLevel", "_level": 9 } ] }""", false, "")]
    [InlineData("""{ "$type": "BlackMarketPurchase", "_purchaseCount": 0 }""", true, "Make 0 Black Market purchases")]
    [InlineData("""{ "$type": "BlackMarketPurchase", "_purchaseCount": 3 }""", false, "Make 3 Black Market purchases")]
    [InlineData("""{ "$type": "BuildingFinished", "_buildingId": "Farm" }""", true, "Finish Building")]
    [InlineData("""{ "$type": "BuildingFinished", "_buildingId": "Gate" }""", false, "Finish Building")]
    [InlineData("""{ "$type": "BuildingFinished", "_buildingId": "Mill" }""", false, "Finish Building")]
    [InlineData("""{ "$type": "CollectPickUpItems", "_count": 5 }""", true, "Collect 5 Trophies")]
    [InlineData("""{ "$type": "CollectPickUpItems", "_count": 6 }""", false, "Collect 6 Trophies")]
    [InlineData("""{ "$type": "DungeonFinished", "_dungeonConfig": { "Id": "Cave" } }""", true, "Finish Dungeon")]
    [InlineData("""{ "$type": "DungeonFinished", "_dungeonConfig": { "Id": "Crypt" } }""", false, "Finish Dungeon")]
    [InlineData("""{ "$type": "FirstBaseBuildingInteract" }""", true, "Visit the Base")]
    [InlineData("""{ "$type": "FirstGetAnyWeapon" }""", false, "Get any weapon")]
    [InlineData("""{ "$type": "HasPlayerView", "_viewConfig": { "Id": "Knight" } }""", true, "Find Skin")]
    [InlineData("""{ "$type": "HasPlayerView", "_viewConfig": { "Id": "Pirate" } }""", false, "Find Skin")]
    [InlineData("""{ "$type": "HasWeapon", "_weaponConfig": { "Id": "Rifle" } }""", true, "Find Weapon")]
    [InlineData("""{ "$type": "HasWeapon", "_weaponConfig": { "Id": "Bow" } }""", false, "Find Weapon")]
    [InlineData("""{ "$type": "KillUnits", "_unitConfig": { "Id": "Wolf" }, "_kills": 3 }""", true, "Catch 3 Units")]
    [InlineData("""{ "$type": "KillUnits", "_unitConfig": { "Id": "Wolf" }, "_kills": 4 }""", false, "Catch 4 Units")]
    [InlineData("""{ "$type": "KillUnits", "_unitConfig": { "Id": "Bear" }, "_kills": 0 }""", false, "Catch 0 Units")]
    [InlineData("""{ "$type": "MiniQuestFinished", "_miniQuestId": "M1" }""", true, "Finish Miniquest")]
    [InlineData("""{ "$type": "MiniQuestFinished", "_miniQuestId": "M2" }""", false, "Finish Miniquest")]
    [InlineData("""{ "$type": "OpenChest", "_chestConfig": { "_id": "C1", "IsSave": true } }""", true, "Open Chest")]
    [InlineData("""{ "$type": "OpenChest", "_chestConfig": { "_id": "C1", "IsSave": false } }""", false, "Open Chest")]
    [InlineData("""{ "$type": "PlayerLevel", "_level": 2 }""", true, "Reach 2 level")]
    [InlineData("""{ "$type": "PlayerLevel", "_level": 3 }""", false, "Reach 3 level")]
    [InlineData("""{ "$type": "QuestFinished", "_questId": "Q2" }""", true, "Finish quest")]
    [InlineData("""{ "$type": "QuestFinished", "_questId": "Q4" }""", false, "Finish quest")]
    [InlineData("""{ "$type": "QuestTaken", "_id": "Q4" }""", true, "Start Quest Q4")]
    [InlineData("""{ "$type": "QuestTaken", "_id": "Q1" }""", true, "Start Quest Q1")]
    [InlineData("""{ "$type": "QuestTaken", "_id": "Q3" }""", false, "Start Quest Q3")]
    [InlineData("""{ "$type": "TutorialSequenceCompleted", "_tutorialSequenceName": "Intro" }""", true, "Complete Intro")]
    [InlineData("""{ "$type": "TutorialSequenceCompleted", "_tutorialSequenceName": "Boss" }""", false, "Complete Boss")]
    [InlineData("""{ "$type": "UpgradeLevelReached", "_upgradeId": "Blade", "_level": 3 }""", true, "Upgrade Blade to 3 level")]
    [InlineData("""{ "$type": "UpgradeLevelReached", "_upgradeId": "Blade", "_level": 4 }""", false, "Upgrade Blade to 4 level")]
    [InlineData("""{ "$type": "UpgradeLevelReached", "_upgradeId": "Alien", "_level": 3 }""", true, "Upgrade Alien to 3 level")]
    [InlineData("""{ "$type": "WasReceivedItem", "_asset": "ItemAssets/Coins" }""", true, "Receive Coins")]
    [InlineData("""{ "$type": "WasReceivedItem", "_asset": { "Id": "Wood" } }""", false, "Receive Wood")]
    [InlineData("""{ "$type": "WasShowStartMiniQuest", "_miniQuestId": "M1" }""", true, "WasShowStartMiniQuest")]
    [InlineData("""{ "$type": "WasShowStartMiniQuest", "_miniQuestId": "M2" }""", false, "WasShowStartMiniQuest")]
    public void Kind_answers_from_the_save_and_shows_its_text(string json, bool ready, string text)
    {
        var condition = _world.Read<ConditionData>(json);

        Assert.Equal(ready, condition.IsReady());
        Assert.Equal(text, condition.GetText());
        // Checked after both calls, so neither the answer nor the text may log an error for valid
        // data, even where the save has no matching record.
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Each row leaves out the id or record that its kind needs, or in the last row names an
    /// upgrade that does not exist. The message has to start with the kind, so that a content
    /// author can find the entry.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "KillUnits", "_kills": 1 }""", "KillUnits: unit record is not set")]
    [InlineData("""{ "$type": "QuestFinished" }""", "QuestFinished: quest id is not set")]
    [InlineData("""{ "$type": "QuestTaken", "_id": "" }""", "QuestTaken: quest id is not set")]
    [InlineData("""{ "$type": "WasReceivedItem" }""", "WasReceivedItem: item record is not set")]
    [InlineData("""{ "$type": "BuildingFinished" }""", "BuildingFinished: building id is not set")]
    [InlineData("""{ "$type": "DungeonFinished" }""", "DungeonFinished: dungeon record is not set")]
    [InlineData("""{ "$type": "OpenChest" }""", "OpenChest: chest record is not set")]
    [InlineData("""{ "$type": "UpgradeLevelReached", "_level": 1 }""", "UpgradeLevelReached: upgrade id is not set")]
    [InlineData("""{ "$type": "UpgradeLevelReached", "_upgradeId": "Nope", "_level": 1 }""", "UpgradeLevelReached: Can not find upgrade with id Nope")]
    public void Kind_without_its_record_or_id_is_logged_and_not_ready(string json, string error)
    {
        var condition = _world.Read<ConditionData>(json);

        Assert.False(condition.IsReady());
        // The text is read only for its effect: it must not throw, and together with IsReady it
        // may leave just one line in the log, not one per call.
        _ = condition.GetText();
        Assert.Equal(new[] { error }, _world.Errors);
    }

    [Fact]
    public void Upgrade_level_lookup_that_failed_is_tried_again_at_the_next_read()
    {
        // Drops the services registered by the constructor, so that the upgrade service made here
        // can be held in a state where GameStart has not run yet.
        GameSession.Current.Registry.Clear();
        var upgrades = new UpgradesService();
        Services.Register(new ConditionService());
        Services.Register(upgrades);
        upgrades.Inject();
        var condition = _world.Read<ConditionData>("""{ "$type": "UpgradeLevelReached", "_upgradeId": "Blade", "_level": 3 }""");

        // The upgrade cannot be found yet, so the text lacks its name. This read also makes the
        // condition go through the failed lookup once.
        Assert.Equal("Upgrade to 3 level", condition.GetText());

        // The same condition object is asked again after the start. If it had remembered the
        // failure, the name would still be missing and the condition would not be ready at Blade's
        // shown level of 3.
        upgrades.GameStart();
        Assert.Equal("Upgrade Blade to 3 level", condition.GetText());
        Assert.True(condition.IsReady());
    }
}
