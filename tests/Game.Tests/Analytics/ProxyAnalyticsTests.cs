/*
 * Checks the events that ProxyAnalytics builds: name, importance, key order, values and their
 * types. The constructor installs a fixed context and known statistics, then attaches a recording
 * provider, so each test calls an operation and compares what was recorded. Further tests cover
 * picking the main currency, advert milestones, culture-independent text and the case with no
 * providers. The statistics live in the current game state, so tests that need other counts
 * overwrite them before sending.
 */
using System.Globalization;
using Lodestar.Engine.Testing;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Analytics;

public sealed class ProxyAnalyticsTests : IDisposable
{
    private readonly SceneHarness _harness = AnalyticsWorld.Create();
    private readonly RecordingProvider _provider;

    public ProxyAnalyticsTests()
    {
        // The field initialiser has already made a fresh world current, so the context and the
        // statistics below are set up on top of it.
        ProxyAnalytics.Context = new FixedAnalyticsContext();
        var statistics = Facade.State.StatisticState;
        // The fraction tells truncation from rounding: events that report the play time expect
        // 123, not 124.
        statistics.TotalTimeInGameInSeconds = 123.9f;
        statistics.PlayerDiedCount = 2;
        // These four counters differ from one another, so a swapped property is caught. The 3
        // rewarded views are also no milestone, which lets the advert rows expect a single event.
        statistics.RewardedAdsCounter = 3;
        statistics.RewardedFailedToDisplayAdsCounter = 1;
        statistics.RewardedFailedToLoadAdsCounter = 4;
        _provider = AnalyticsWorld.Record();
    }

    public void Dispose() => AnalyticsWorld.Dispose(_harness);

    /// <summary>
    /// The id must be a known item asset. Counts are doubles, so rows can pass fractions and check
    /// how they are cut.
    /// </summary>
    private static ItemInstance Item(string id, double count) => new(AssetsManager.ItemAssets[id], count);

    /// <summary>
    /// Public because it is a parameter type of a public theory method. The properties are an
    /// array, not a dictionary, since their order is part of what is checked.
    /// </summary>
    public sealed record Row(string Event, int Importance, (string Key, object Value)[] Properties);

    /// <summary>
    /// Keeps the rows below short by taking the key and value pairs as loose arguments.
    /// </summary>
    private static Row R(string name, int importance, params (string, object)[] properties) => new(name, importance, properties);

    /// <summary>
    /// Each row holds a label, a call and the event it must send. Upgrade events report the bought
    /// upgrade at its level before the purchase and the others as they stand: buying hp at level 3
    /// gives 2, while damage stays 4. Fractions are cut towards zero, so 25.8 becomes 25, -2.5
    /// becomes -2 and -0.5 becomes "0" without a sign. In the inventory dump the first Coins entry,
    /// 40.5, gives the soft value 40; the second is left out, and Wood and Stone are joined by
    /// commas. An infinite purchase has the item value "inf".
    /// </summary>
    public static TheoryData<string, Action, Row> Catalogue => new()
    {
        { "TimeFunnel", () => ProxyAnalytics.TimeFunnel(60),
            R("Time funnel", 1, ("lvl", 7), ("speed lvl", 2), ("hp lvl", 3), ("damage lvl", 4), ("regen lvl", 5), ("aspd lvl", 6), ("time stamp", 60)) },
        { "PlayerDied", () => ProxyAnalytics.PlayerDied("Orc"),
            R("Char killed", 1, ("count", 2), ("lvl", 7), ("time stamp", 123), ("monster ID", "Orc"), ("mini quest", "mq-1")) },
        { "PlayerLevelUp", ProxyAnalytics.PlayerLevelUp,
            R("Char lvl up", 1, ("lvl", 7), ("speed lvl", 2), ("hp lvl", 3), ("damage lvl", 4), ("regen lvl", 5), ("aspd lvl", 6), ("time stamp", 123)) },
        { "PlayerUpgraded", () => ProxyAnalytics.PlayerUpgraded("hp", "base"),
            R("Char Upgraded", 1, ("upgrade id", "hp"), ("speed lvl", 2), ("hp lvl", 2), ("damage lvl", 4), ("regen lvl", 5), ("aspd lvl", 6), ("time stamp", 123), ("ui opened", "base")) },
        { "BlackMarketUpgraded", () => ProxyAnalytics.BlackMarketUpgraded("bm-cost"),
            R("BM Upgraded", 1, ("upgrade id", "bm-cost"), ("bm main lvl", 1), ("bm speed lvl", 2), ("bm hp lvl", 3), ("bm damage lvl", 4), ("bm cost lvl", 4),
                ("bm decrease dmg lvl", 6), ("bm slowdawn lvl", 7), ("time stamp", 123)) },
        { "WeaponShopUpgraded", () => ProxyAnalytics.WeaponShopUpgraded("ws-1"), R("WS Upgraded", 1, ("upgrade id", "ws-1"), ("time stamp", 123)) },
        { "FarmUpgraded", () => ProxyAnalytics.FarmUpgraded("farm-1", "farm-speed", "farm-speed", "farm-storage"),
            R("Farm Upgraded", 1, ("base id", "farm-1"), ("upgrade id", "farm-speed"), ("farm speed lvl", 2), ("farm storage lvl", 2), ("time stamp", 123)) },
        { "BotsUpgraded", () => ProxyAnalytics.BotsUpgraded("bot-dmg", "bot-count", "bot-dmg"),
            R("Bots Upgraded", 1, ("upgrade id", "bot-dmg"), ("bot catcher lvl", 4), ("bot damage lvl", 0), ("time stamp", 123)) },
        { "FarmCollected", () => ProxyAnalytics.FarmCollected(5, 20), R("Farm Collected", 1, ("amount", 5), ("max amount", 20), ("time stamp", 123)) },
        { "MonsterKilled", () => ProxyAnalytics.MonsterKilled("Orc", "Rifle", 3),
            R("Monster killed", 1, ("monster type", "Orc"), ("lvl", 7), ("time stamp", 123), ("character damage lvl", 4), ("character atk speed lvl", 6), ("weapon id", "Rifle"), ("weapon lvl", 3)) },
        { "InventoryDumped", () => ProxyAnalytics.InventoryDumped(new List<ItemInstance> { Item("Wood", 3.9), Item("Coins", 40.5), Item("Stone", 12), Item("Coins", 9) }, 55, 100),
            R("Inventory dumped", 1, ("capacity current", 55), ("capacity max", 100), ("common soft value", 40), ("other currency types", "Wood,Stone"),
                ("other currency values", "3,12"), ("lvl", 7), ("time stamp", 123)) },
        { "InventoryDumped without main item", () => ProxyAnalytics.InventoryDumped(new List<ItemInstance>(), 0, 10),
            R("Inventory dumped", 1, ("capacity current", 0), ("capacity max", 10), ("common soft value", 0), ("other currency types", ""),
                ("other currency values", ""), ("lvl", 7), ("time stamp", 123)) },
        { "CurrencyGained", () => ProxyAnalytics.CurrencyGained(Item("Coins", 25.8), "farm-1"), R("Currency gained", 1, ("amount", 25), ("source", "farm-1"), ("time stamp", 123)) },
        { "QuestTaken", () => ProxyAnalytics.QuestTaken("q1"), R("Quest taken", 1, ("quest id", "q1"), ("lvl", 7), ("time stamp", 123)) },
        { "QuestCompleted", () => ProxyAnalytics.QuestCompleted("q1"), R("Quest completed", 1, ("quest id", "q1"), ("lvl", 7), ("time stamp", 123)) },
        { "QuestFinished", () => ProxyAnalytics.QuestFinished("q1"), R("Quest finished", 1, ("quest id", "q1"), ("lvl", 7), ("time stamp", 123)) },
        { "ShopPurchase", () => ProxyAnalytics.ShopPurchase("shop-power", "Shop", 150, "shop-power", 12.7, false),
            R("Shop Purchase", 1, ("purchase id", "shop-power"), ("source", "Shop"), ("price", 150.0), ("item id", "shop-power"), ("item value", "12"), ("lvl", 7),
                ("shop exp lvl", 2), ("shop power lvl", 2), ("shop res lvl", 4), ("time stamp", 123)) },
        { "ShopPurchase infinite", () => ProxyAnalytics.ShopPurchase("offer-1", "Shop", 0, "Coins", 5, true),
            R("Shop Purchase", 1, ("purchase id", "offer-1"), ("source", "Shop"), ("price", 0.0), ("item id", "Coins"), ("item value", "inf"), ("lvl", 7),
                ("shop exp lvl", 2), ("shop power lvl", 3), ("shop res lvl", 4), ("time stamp", 123)) },
        { "ShopPurchase of a value between -1 and 0", () => ProxyAnalytics.ShopPurchase("offer-2", "Shop", 1, "Coins", -0.5, false),
            R("Shop Purchase", 1, ("purchase id", "offer-2"), ("source", "Shop"), ("price", 1.0), ("item id", "Coins"), ("item value", "0"), ("lvl", 7),
                ("shop exp lvl", 2), ("shop power lvl", 3), ("shop res lvl", 4), ("time stamp", 123)) },
        { "RewardedAdsFailedToLoad", ProxyAnalytics.RewardedAdsFailedToLoad, R("RV_failed_to_load", 0, ("RV failed to load", 4)) },
        { "RewardedAdsFailedToDisplay", ProxyAnalytics.RewardedAdsFailedToDisplay, R("RV_failed_to_display", 0, ("Rewarded viewed", 3), ("RV failed to display", 1)) },
        { "RewardedVideoComplete", () => ProxyAnalytics.RewardedVideoComplete("shop", 90L, "Shop", "Coins", 99.9),
            R("RV_viewed", 0, ("placement", "shop"), ("time", 90L), ("source", "Shop"), ("item_id", "Coins"), ("value", 99.0),
                ("Rewarded viewed", 3), ("RV failed to display", 1), ("RV failed to load", 4)) },
        { "AdsOfferUIOpen", () => ProxyAnalytics.AdsOfferUIOpen("Coins", 50.5), R("Ads Offer UI Open", 1, ("offer currency", "Coins"), ("offer value", 50.0), ("lvl", 7), ("time stamp", 123)) },
        { "AdsOfferWatched", () => ProxyAnalytics.AdsOfferWatched("Coins", -2.5), R("Ads Offer Watched", 1, ("offer currency", "Coins"), ("offer value", -2.0), ("lvl", 7), ("time stamp", 123)) },
        { "AdsOfferSkipped", () => ProxyAnalytics.AdsOfferSkipped("Gems", 3), R("Ads Offer Skipped", 1, ("offer currency", "Gems"), ("offer value", 3.0), ("lvl", 7), ("time stamp", 123)) },
        { "SendTutorialStep", () => ProxyAnalytics.SendTutorialStep("intro", 0, "move"), R("Tutorial step", 1, ("sequence_name", "intro"), ("step_id", 0), ("step_name", "move")) },
        { "SendTutorialCompleted", () => ProxyAnalytics.SendTutorialCompleted("intro", true), R("Tutorial sequence completed", 1, ("sequence_name", "intro"), ("force", "true")) },
        { "SendTutorialCompleted not forced", () => ProxyAnalytics.SendTutorialCompleted("intro", false), R("Tutorial sequence completed", 1, ("sequence_name", "intro"), ("force", "false")) },
        { "SendDungeonEnter", () => ProxyAnalytics.SendDungeonEnter("d1", 2), R("Dungeon enter", 1, ("dungeon id", "d1"), ("count", 2)) },
        { "SendDungeonCompleted", () => ProxyAnalytics.SendDungeonCompleted("d1", 3), R("Dungeon completed", 1, ("dungeon id", "d1"), ("level id", 3)) },
        { "SendDungeonFailed", () => ProxyAnalytics.SendDungeonFailed("d1", 1), R("Dungeon failed", 1, ("dungeon id", "d1"), ("count", 1)) },
        { "SendWeaponGained", () => ProxyAnalytics.SendWeaponGained("Rifle"), R("Weapon gained", 1, ("weapon id", "Rifle")) },
        { "SendWeaponUpgraded", () => ProxyAnalytics.SendWeaponUpgraded("Rifle", 4, "armory"), R("Weapon upgraded", 1, ("weapon id", "Rifle"), ("weapon level", 4), ("ui opened", "armory")) },
        { "SendWeaponEquipped", () => ProxyAnalytics.SendWeaponEquipped("Rifle", "Pistol"), R("Weapon equipped", 1, ("equipped id", "Rifle"), ("unequipped id", "Pistol")) },
        { "SendMiniQuestTaken", () => ProxyAnalytics.SendMiniQuestTaken("mq-1", 2), R("Mini-task taken", 1, ("task id", "mq-1"), ("task lvl", 2), ("lvl", 7)) },
        { "SendMiniQuestCompleted", () => ProxyAnalytics.SendMiniQuestCompleted("mq-1", 2), R("Mini-task completed", 1, ("task id", "mq-1"), ("task lvl", 2), ("lvl", 7)) },
        { "SendMiniQuestFinished", () => ProxyAnalytics.SendMiniQuestFinished("mq-1", 2), R("Mini-task finished", 1, ("task id", "mq-1"), ("task lvl", 2), ("lvl", 7)) },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_sends_its_event_with_keys_in_order_typed_values_and_importance(string operation, Action send, Row expected)
    {
        // The label just identifies the row in test output.
        _ = operation;
        send();

        // Exactly one event may result; a milestone or a duplicate would fail here.
        var sent = Assert.Single(_provider.Events);
        Assert.Equal(expected.Event, sent.Name);
        Assert.Equal(expected.Importance, sent.Importance);
        // Compares the whole key sequence, so a missing, extra or reordered key fails before any
        // value is looked at.
        Assert.Equal(expected.Properties.Select(p => p.Key), sent.Properties.Keys);
        foreach (var (key, value) in expected.Properties)
        {
            Assert.Equal(value, sent.Properties[key]);
            // The type is checked on its own because properties are boxed: a count that turned
            // from int into long or double is a change for the receiver even if the number is the
            // same.
            Assert.Equal(value.GetType(), sent.Properties[key].GetType());
        }
    }

    [Fact]
    public void The_hero_without_a_running_mini_quest_reports_it_as_empty()
    {
        ((FixedAnalyticsContext)ProxyAnalytics.Context).CurrentMiniQuestId = "";

        ProxyAnalytics.PlayerDied("Orc");

        // The key stays in the event with an empty value; it is not left out.
        Assert.Equal("", Assert.Single(_provider.Events).Properties["mini quest"]);
    }

    /// <summary>
    /// The context gives 0 for an id it does not know, and because both ids match, one is taken
    /// off: 0 - 1 = -1. The result is not held at zero, and two empty ids count as a match too.
    /// </summary>
    [Theory]
    [InlineData("unknown", "unknown", -1)]
    [InlineData("", "", -1)]
    public void The_level_before_an_upgrade_of_an_unknown_or_empty_id_is_one_less(string upgradeId, string boughtId, int level) =>
        Assert.Equal(level, ProxyAnalytics.TryGetUpgradeLevelBeforeUpgrade(upgradeId, boughtId));

    /// <summary>
    /// Items are written as id:count, and the last column is the reported amount, with null for no
    /// event. Coins is the main item: in the last row Wood is passed over, 7.9 is cut to 7, and the
    /// later 30 is neither added nor reported.
    /// </summary>
    public static TheoryData<string, string[], int?> CurrencyLists => new()
    {
        { "empty list", Array.Empty<string>(), null },
        { "no main item", new[] { "Wood:5", "Gems:2" }, null },
        { "two main items", new[] { "Wood:5", "Coins:7.9", "Coins:30" }, 7 },
    };

    [Theory]
    [MemberData(nameof(CurrencyLists))]
    public void Currency_gained_reports_the_first_main_item_or_nothing(string name, string[] items, int? amount)
    {
        _ = name;
        // Parsed with the invariant culture so that "7.9" means the same on a machine that writes
        // decimals with a comma.
        var list = items.Select(i => i.Split(':')).Select(p => Item(p[0], double.Parse(p[1], CultureInfo.InvariantCulture))).ToList();

        ProxyAnalytics.CurrencyGained(list, "farm-1");

        // Compares the full list of amounts: null expects no event at all, and a value expects
        // exactly one.
        Assert.Equal(amount.HasValue ? new object[] { amount.Value } : Array.Empty<object>(), _provider.Events.Select(e => e.Properties["amount"]));
    }

    /// <summary>
    /// The columns are label, rewarded count, interstitial count, call and expected event names.
    /// The mark depends on the sum of both counts and needs an exact match: 9 + 1 sends
    /// ads_viewed_10 and 29 + 1 sends ads_viewed_30, while 11 and 40 send nothing extra. Load
    /// failures, display failures and completed views all run this check.
    /// </summary>
    public static TheoryData<string, int, int, Action, string[]> Milestones => new()
    {
        { "9 rewarded and 1 interstitial on a load failure", 9, 1, ProxyAnalytics.RewardedAdsFailedToLoad, new[] { "RV_failed_to_load", "ads_viewed_10" } },
        { "still 10 on a display failure", 10, 0, ProxyAnalytics.RewardedAdsFailedToDisplay, new[] { "RV_failed_to_display", "ads_viewed_10" } },
        { "5 on a completed advert", 5, 0, () => ProxyAnalytics.RewardedVideoComplete("p", 1, "s", "Coins", 1), new[] { "RV_viewed", "ads_viewed_5" } },
        { "20", 20, 0, ProxyAnalytics.RewardedAdsFailedToLoad, new[] { "RV_failed_to_load", "ads_viewed_20" } },
        { "30", 29, 1, ProxyAnalytics.RewardedAdsFailedToLoad, new[] { "RV_failed_to_load", "ads_viewed_30" } },
        { "past a mark", 11, 0, ProxyAnalytics.RewardedAdsFailedToLoad, new[] { "RV_failed_to_load" } },
        { "beyond the last mark", 40, 0, ProxyAnalytics.RewardedAdsFailedToLoad, new[] { "RV_failed_to_load" } },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Advert_milestones_follow_the_total_count_exactly(string name, int rewarded, int interstitial, Action report, string[] events)
    {
        _ = name;
        var statistics = Facade.State.StatisticState;
        // The report reads the counters as set here and does not raise them: with 5 the completed
        // view sends ads_viewed_5, which a total of 6 would miss.
        statistics.RewardedAdsCounter = rewarded;
        statistics.InterstitialAdsCounter = interstitial;
        statistics.AdsRewardedRevenue = 0.5;
        statistics.AdsBannerRevenue = 0.25;

        report();

        // The order matters: the event that was asked for comes first and the milestone after it.
        Assert.Equal(events, _provider.Names);
        Assert.All(_provider.Events, e => Assert.Equal(0, e.Importance));
        // Rows without a milestone have no second event to read. The revenue is the sum of both
        // sources, 0.5 + 0.25, sent as the text "0.75" and not as a number.
        if (events.Length > 1)
            Assert.Equal(new Dictionary<string, object> { ["af_currency"] = "USD", ["af_revenue"] = "0.75" }, _provider.Events[1].Properties);
    }

    [Fact]
    public void Revenue_text_ignores_the_devices_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so text built with the current culture would
        // read "1234,57".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Facade.State.StatisticState.AdsRewardedRevenue = 1234.567;
            // Revenue text is rounded to two decimals, 1234.567 to 1234.57, whereas the item value
            // below is cut, 1234.9 to 1234.
            Assert.Equal("1234.57", ProxyAnalytics.GetAdsViewedData()["af_revenue"]);
            ProxyAnalytics.ShopPurchase("p", "Shop", 1, "Coins", 1234.9, false);
            Assert.Equal("1234", _provider.Events[0].Properties["item value"]);
        }
        finally
        {
            // Restored even when an assertion fails, or the German culture could carry over into
            // later tests on the same thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Clearing the list also removes the recorder that the constructor attached, so its empty
    /// event list shows that nothing was delivered.
    /// </summary>
    [Fact]
    public void Without_providers_events_go_nowhere()
    {
        // As before the social SDK has started.
        GameSession.Current.Device.AnalyticProviders.Clear();

        ProxyAnalytics.QuestTaken("q1");
        // This path also runs the milestone check, so both kinds of send must cope with an empty
        // provider list without throwing.
        ProxyAnalytics.RewardedAdsFailedToLoad();

        Assert.Empty(_provider.Events);
    }
}
