/*
 * Checks the JSON form of GameState by writing records through SaveJson and reading them back.
 * Write and Read share the type registry of one test world, which both directions need for entries
 * that carry a $type. The tests pin the member names and their order, the defaults, a full round
 * trip, the handling of computed and unknown members, and the refusal of type names from outside
 * the game. Some of them edit the parsed JSON between writing and reading to stand for a save that
 * the present code would not write.
 */
using System.Numerics;
using Lodestar.Game.Buildings;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.SaveSystem;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class GameStateJsonTests : IDisposable
{
    /// <summary>
    /// Made for its type registry; the records under test are built by hand and don't come from
    /// this world's session.
    /// </summary>
    private readonly Engine.Testing.SceneHarness _world = GameWorlds.Create();

    public void Dispose() => _world.Dispose();

    private string Write(GameState state) => SaveJson.Serialize(state, _world.World.Types);
    private GameState Read(string json) => SaveJson.Deserialize<GameState>(json, _world.World.Types)!;

    [Fact]
    public void New_record_holds_all_members_in_order_with_its_defaults()
    {
        var json = JObject.Parse(Write(new GameState()));

        // Comparing sequences checks order as well as names, so adding, renaming or moving a
        // member of the record fails here until the list is changed with it.
        Assert.Equal(new[]
        {
            "GeneralState", "StatisticState", "InventoryState", "UpgradesState", "BuildingsState", "QuestsState", "PlayerState",
            "ZonesState", "AssistantsState", "PurchasesState", "TutorialState", "AchievementsState", "DungeonsState", "WeaponsState",
            "PlayerViewsState", "GatesState", "MapZonesState", "ChestsState", "MiniQuestsState", "MiningObjectsState",
            "AutoGetRewardsState", "TimelinesState", "SafesState",
        }, json.Properties().Select(p => p.Name));
        var general = (JObject)json["GeneralState"]!;
        Assert.Equal(new[]
        {
            "CurrentSaveVersion", "PlayBeforeVersion6", "IsGDPRAccepted", "IsAdsDisabled", "IsInterstitialAdsDisabled",
            "IsBannerAdsDisabled", "VibrationsOff", "MusicOff", "SoundsOff",
        }, general.Properties().Select(p => p.Name));
        Assert.Equal(6, (int)general["CurrentSaveVersion"]!);
        // Music and sounds start switched off while vibrations start on, so these flags don't
        // share one default.
        Assert.True((bool)general["MusicOff"]!);
        Assert.True((bool)general["SoundsOff"]!);
        Assert.False((bool)general["VibrationsOff"]!);
        // An unset position is written as an explicit null; were the member left out, the lookup
        // would give no token and the test would fail.
        Assert.Equal(JTokenType.Null, json["PlayerState"]!["CurrentPosition"]!.Type);
        Assert.Empty((JObject)json["InventoryState"]!["Items"]!);
        Assert.Empty((JArray)json["AutoGetRewardsState"]!["States"]!);
        Assert.Empty((JObject)json["PurchasesState"]!["FreeShopItemTimers"]!);
    }

    [Fact]
    public void Record_read_back_equals_the_written_one_member_by_member()
    {
        var state = new GameState();
        state.GeneralState.IsGDPRAccepted = true;
        state.StatisticState.UnitKills["Raider"] = 3;
        state.StatisticState.CohortDates.Add(1_700_000_000);
        state.InventoryState.Items["Coins"] = 1234;
        state.InventoryState.InfiniteItems["Wood"] = true;
        state.UpgradesState.GetOrCreateState("Speed").Level = 2;
        state.BuildingsState.GetOrCreateState<BuildingState>("Farm").BuildingPlaceState.IsBuilt = true;
        state.QuestsState.GetOrCreateState<QuestState>("Q1").Progress = QuestProgress.InProgress;
        state.PlayerState.CurrentPosition = new Vector3(1.5f, 0f, -2.25f);
        state.ZonesState.GetOrCreateState("North");
        state.AssistantsState.GetOrCreateState("Hut", 0).CurrentPosition = new Vector3(3, 0, 4);
        // The second assistant gets no position, so the round trip covers a null beside a set
        // value in the same list.
        state.AssistantsState.GetOrCreateState("Hut", 1);
        state.PurchasesState.SubscriptionState.DailyRewards.Add(new ItemInstanceState { Id = "Coins", Count = 10 });
        state.PurchasesState.GetOrCreateFreeShopItemState<FreeShopItemState>("Free1").WasFirstCollect = true;
        state.TutorialState.CompletedTutorialSequenceNames.Add("Intro");
        state.DungeonsState.GetOrCreateState("Cave").PlayerPosition = new Vector3(0, 1, 0);
        state.WeaponsState.GetOrCreateState("Blaster").IsBought = true;
        state.WeaponsState.SelectWeaponIds.Add("Blaster");
        state.PlayerViewsState.GetOrCreateState("Pioneer").Has = true;
        state.ChestsState.States["C1"] = new Chests.ChestState { Id = "C1", WasOpen = true };
        state.MiniQuestsState.States["M1"] = new Lodestar.Game.MiniQuests.MiniQuestState { Id = "M1", IsFinish = true };
        // Two different reward classes go into one list, so each entry has to carry its own type
        // name to come back as the right class.
        state.AutoGetRewardsState.States.Add(new Items_AutoGetRewardState("Coins", 5));
        state.AutoGetRewardsState.States.Add(new Weapon_AutoGetRewardState("Blaster"));
        state.SafesState.PossibleSafes.Add("Small");
        var json = Write(state);

        var read = Read(json);

        // Comparing the two texts covers every written member at once: a value lost or changed in
        // reading shows up in the second text. A member that is never written would pass
        // unnoticed, which is why the values most easily lost are also checked one by one below.
        Assert.Equal(json, Write(read));
        Assert.Equal(new Vector3(1.5f, 0f, -2.25f), read.PlayerState.CurrentPosition);
        Assert.Null(read.AssistantsState.States["Hut"][1].CurrentPosition);
        var pending = Assert.IsType<Items_AutoGetRewardState>(read.AutoGetRewardsState.States[0]);
        Assert.Equal(("Coins", 5.0), (pending.ItemId, pending.Count));
        Assert.IsType<Weapon_AutoGetRewardState>(read.AutoGetRewardsState.States[1]);
        Assert.Equal("Farm", read.BuildingsState.States["Farm"].Id);
    }

    [Fact]
    public void Read_only_properties_are_written_and_ignored_with_unknown_members_when_read()
    {
        var state = new GameState();
        state.StatisticState.AdsRewardedRevenue = 0.5;
        state.StatisticState.AdsBannerRevenue = 0.25;
        var json = JObject.Parse(Write(state));
        // 0.5 + 0.25 = 0.75 is exact in binary, so the doubles can be compared without a
        // tolerance.
        Assert.Equal(0.75, (double)json["StatisticState"]!["GetTotalAdsRevenue"]!);

        // The false total of 99 must lose to the sum worked out from the two revenues, and the two
        // unknown names must be skipped without an error.
        json["StatisticState"]!["GetTotalAdsRevenue"] = 99;
        json["StatisticState"]!["NoLongerUsed"] = "x";
        json["SomeOldSubState"] = new JObject();
        var read = Read(json.ToString());

        Assert.Equal(0.75, read.StatisticState.GetTotalAdsRevenue);
    }

    /// <summary>
    /// The first row names a framework class, the second a class of this test assembly, which is
    /// loaded in the process but is not one of the game's.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo, System.IO.FileSystem")]
    [InlineData("Lodestar.Game.Tests.SaveSystem.GameStateJsonTests")]
    public void Save_naming_a_type_outside_the_game_is_refused(string typeName)
    {
        var json = JObject.Parse(Write(new GameState()));
        ((JArray)json["AutoGetRewardsState"]!["States"]!).Add(new JObject { ["$type"] = typeName, ["fileName"] = "/etc/passwd" });

        // ThrowsAny also accepts classes derived from JsonException, so the test doesn't depend on
        // which of them the reader throws.
        Assert.ThrowsAny<JsonException>(() => Read(json.ToString()));
    }
}
