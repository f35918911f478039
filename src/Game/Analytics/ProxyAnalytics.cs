/*
 * Builds the game's analytics events: a reporting method fills a property dictionary from its
 * arguments, from Context and from the saved statistics, then hands it to the private Send, which
 * passes it on to AnalyticsController for the attached providers. Levels and counters are read at
 * the moment of the call, so purchases and counts have to be recorded before they are reported.
 * AddLevels joins the key arrays to the context's id lists by position. The rewarded advert
 * reports also run TrySendAdsViewed, which may send a second event. Advert revenue itself skips
 * the dictionaries and goes to the controller as an object.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Statistics;

namespace Lodestar.Game.Analytics;

/// <summary>
/// Every event the game reports, by name, with its properties in a fixed order. Importance is 1 for game
/// events and 0 for advert statistics.
/// </summary>
public static class ProxyAnalytics
{
    public const string AdRevenueCurrency = "USD";

    /// <summary>
    /// These texts are what the providers receive as event names, so changing one splits the
    /// event's data into an old and a new name. Some advert events have their names written
    /// directly in their methods instead.
    /// </summary>
    public static readonly string TimeFunnelEventName = "Time funnel";
    public static readonly string PlayerDiedEventName = "Char killed";
    public static readonly string PlayerLevelUpEventName = "Char lvl up";
    public static readonly string PlayerUpgradedEventName = "Char Upgraded";
    public static readonly string BlackMarketUpgradedEventName = "BM Upgraded";
    public static readonly string WeaponShopUpgradedEventName = "WS Upgraded";
    public static readonly string FarmUpgradedEventName = "Farm Upgraded";
    public static readonly string BotsUpgradedEventName = "Bots Upgraded";
    public static readonly string FarmCollectedEventName = "Farm Collected";
    public static readonly string MonsterKilledEventName = "Monster killed";
    public static readonly string InventoryDumpedEventName = "Inventory dumped";
    public static readonly string CurrencyGainedEventName = "Currency gained";
    public static readonly string QuestTakenEventName = "Quest taken";
    public static readonly string QuestCompletedEventName = "Quest completed";
    public static readonly string QuestFinishedEventName = "Quest finished";
    public static readonly string ShopPurchaseEventName = "Shop Purchase";
    public static readonly string AdsOfferUIOpenEventName = "Ads Offer UI Open";
    public static readonly string AdsOfferWatchedEventName = "Ads Offer Watched";
    public static readonly string AdsOfferSkippedEventName = "Ads Offer Skipped";
    public static readonly string TutorialStepEventName = "Tutorial step";
    public static readonly string TutorialSequenceCompletedEventName = "Tutorial sequence completed";
    public static readonly string DungeonEnterEventName = "Dungeon enter";
    public static readonly string DungeonCompletedEventName = "Dungeon completed";
    public static readonly string DungeonFailedEventName = "Dungeon failed";
    public static readonly string WeaponGainedEventName = "Weapon gained";
    public static readonly string WeaponUpgradedEventName = "Weapon upgraded";
    public static readonly string WeaponEquippedEventName = "Weapon equipped";
    public static readonly string MiniQuestTakenEventName = "Mini-task taken";
    public static readonly string MiniQuestCompletedEventName = "Mini-task completed";
    public static readonly string MiniQuestFinishedEventName = "Mini-task finished";

    /// <summary>
    /// The code travels with the event to each provider, but the log, revenue and session providers
    /// do not read it.
    /// </summary>
    private const int GameEvent = 1;
    private const int AdsEvent = 0;

    /// <summary>
    /// Position is the link between a key here and an id in Context.HeroUpgradeIds: index 0 is
    /// movement speed and index 4 attack speed. Reordering one side alone would report levels under
    /// the wrong keys. MonsterKilled also relies on indexes 2 and 4 of the id list.
    /// </summary>
    private static readonly ImmutableArray<string> HeroUpgradeKeys = [ "speed lvl", "hp lvl", "damage lvl", "regen lvl", "aspd lvl" ];
    /// <summary>
    /// Paired by index with the seven ids of Context.BlackMarketUpgradeIds. The texts are sent
    /// exactly as spelled, so an edit changes the reported property name.
    /// </summary>
    private static readonly ImmutableArray<string> BlackMarketKeys = [ "bm main lvl", "bm speed lvl", "bm hp lvl", "bm damage lvl", "bm cost lvl", "bm decrease dmg lvl", "bm slowdawn lvl" ];
    /// <summary>
    /// Paired by index with Context.ShopUpgradeIds: experience value, damage, reward value.
    /// </summary>
    private static readonly ImmutableArray<string> ShopKeys = [ "shop exp lvl", "shop power lvl", "shop res lvl" ];

    /// <summary>Where the hero's level, the running mini-quest and the upgrade roles come from.</summary>
    public static IAnalyticsContext Context
    {
        // The context belongs to the current session's device rather than to this class, so a
        // change of session also changes where the levels are read from.
        get => GameSession.Current.Device.AnalyticsContext;
        set => GameSession.Current.Device.AnalyticsContext = value;
    }

    private static StatisticState Statistics => Facade.State.StatisticState;
    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds of play is reported as 59.
    /// </summary>
    private static int PlayTime => (int)Statistics.TotalTimeInGameInSeconds;

    public static void TimeFunnel(int time)
    {
        // The null passed to AddLevels below means that nothing was just bought, so the levels are
        // reported as they stand. The time stamp is the caller's time, not PlayTime as in the
        // other events.
        var map = new Dictionary<string, object> { ["lvl"] = Context.HeroLevel };
        AddLevels(map, HeroUpgradeKeys, Context.HeroUpgradeIds, null);
        map["time stamp"] = time;
        Send(TimeFunnelEventName, map, GameEvent);
    }

    /// <summary>
    /// The death count is read as it stands, and nothing here raises it, so the caller has to count
    /// this death first if it is to be included.
    /// </summary>
    public static void PlayerDied(string attackerId) => Send(PlayerDiedEventName, new Dictionary<string, object>
    {
        ["count"] = Statistics.PlayerDiedCount,
        ["lvl"] = Context.HeroLevel,
        ["time stamp"] = PlayTime,
        ["monster ID"] = attackerId ?? "",
        ["mini quest"] = Context.CurrentMiniQuestId ?? "",
    }, GameEvent);

    public static void PlayerLevelUp()
    {
        // The level is read now rather than passed in, so the call must follow the level change
        // for the event to carry the new level.
        var map = new Dictionary<string, object> { ["lvl"] = Context.HeroLevel };
        AddLevels(map, HeroUpgradeKeys, Context.HeroUpgradeIds, null);
        map["time stamp"] = PlayTime;
        Send(PlayerLevelUpEventName, map, GameEvent);
    }

    /// <summary>
    /// Call it after the new level is stored: the bought upgrade is reported one level lower, at
    /// its value before the purchase, and the other hero upgrades at their current level. With
    /// damage raised from 3 to 4, "damage lvl" is 3. A null id matches no upgrade, so the current
    /// levels are sent.
    /// </summary>
    public static void PlayerUpgraded(string upgradeId, string placement)
    {
        var map = new Dictionary<string, object> { ["upgrade id"] = upgradeId ?? "" };
        AddLevels(map, HeroUpgradeKeys, Context.HeroUpgradeIds, upgradeId);
        map["time stamp"] = PlayTime;
        map["ui opened"] = placement ?? "";
        Send(PlayerUpgradedEventName, map, GameEvent);
    }

    /// <summary>
    /// Works as PlayerUpgraded does, with the black market's keys and ids: the bought upgrade shows
    /// its level before the purchase, so this too must follow the stored change.
    /// </summary>
    public static void BlackMarketUpgraded(string upgradeId)
    {
        var map = new Dictionary<string, object> { ["upgrade id"] = upgradeId ?? "" };
        AddLevels(map, BlackMarketKeys, Context.BlackMarketUpgradeIds, upgradeId);
        map["time stamp"] = PlayTime;
        Send(BlackMarketUpgradedEventName, map, GameEvent);
    }

    public static void WeaponShopUpgraded(string upgradeId) => Send(WeaponShopUpgradedEventName, new Dictionary<string, object>
    {
        ["upgrade id"] = upgradeId ?? "",
        ["time stamp"] = PlayTime,
    }, GameEvent);

    /// <summary>
    /// The caller names the farm's own speed and storage upgrades, since Context has no list for
    /// them. Whichever equals upgradeId is reported one level lower. With storage just raised to 3
    /// and speed at 5, the event says storage 2 and speed 5.
    /// </summary>
    public static void FarmUpgraded(string baseId, string upgradeId, string speedUpgradeId, string storageUpgradeId) =>
        Send(FarmUpgradedEventName, new Dictionary<string, object>
        {
            ["base id"] = baseId ?? "",
            ["upgrade id"] = upgradeId ?? "",
            ["farm speed lvl"] = TryGetUpgradeLevelBeforeUpgrade(speedUpgradeId, upgradeId),
            ["farm storage lvl"] = TryGetUpgradeLevelBeforeUpgrade(storageUpgradeId, upgradeId),
            ["time stamp"] = PlayTime,
        }, GameEvent);

    /// <summary>
    /// Uses the same rule as FarmUpgraded: of the two catcher upgrades, the one just bought is sent
    /// with its level before the purchase.
    /// </summary>
    public static void BotsUpgraded(string upgradeId, string catcherCountUpgradeId, string catcherDamageUpgradeId) =>
        Send(BotsUpgradedEventName, new Dictionary<string, object>
        {
            ["upgrade id"] = upgradeId ?? "",
            ["bot catcher lvl"] = TryGetUpgradeLevelBeforeUpgrade(catcherCountUpgradeId, upgradeId),
            ["bot damage lvl"] = TryGetUpgradeLevelBeforeUpgrade(catcherDamageUpgradeId, upgradeId),
            ["time stamp"] = PlayTime,
        }, GameEvent);

    public static void FarmCollected(int itemCount, int maxItemCount) => Send(FarmCollectedEventName, new Dictionary<string, object>
    {
        ["amount"] = itemCount,
        ["max amount"] = maxItemCount,
        ["time stamp"] = PlayTime,
    }, GameEvent);

    public static void MonsterKilled(string monsterId, string weaponId, int weaponLevel)
    {
        // Indexes 2 and 4 are damage and attack speed in the order that IAnalyticsContext fixes
        // for the hero's ids. IdAt gives an empty id instead of failing when the list is shorter.
        var heroIds = Context.HeroUpgradeIds;
        Send(MonsterKilledEventName, new Dictionary<string, object>
        {
            ["monster type"] = monsterId ?? "",
            ["lvl"] = Context.HeroLevel,
            ["time stamp"] = PlayTime,
            ["character damage lvl"] = Context.GetUpgradeLevel(IdAt(heroIds, 2)),
            ["character atk speed lvl"] = Context.GetUpgradeLevel(IdAt(heroIds, 4)),
            ["weapon id"] = weaponId ?? "",
            ["weapon lvl"] = weaponLevel,
        }, GameEvent);
    }

    /// <summary>
    /// Splits the dumped items into the main currency and two parallel comma-separated lists of ids
    /// and counts. Main 12, wood 3 and ore 2 give "common soft value" 12, types "wood,ore" and
    /// values "3,2". The list must not be null, though its entries may be.
    /// </summary>
    public static void InventoryDumped(List<ItemInstance> rewards, int weight, int maxWeight)
    {
        var main = -1;
        var types = new StringBuilder();
        var values = new StringBuilder();
        for (var i = 0; i < rewards.Count; i++)
        {
            if (IsMainItem(rewards[i]))
            {
                // The first main-item entry supplies the soft value. Later ones are skipped
                // without being added to it, and they do not appear in the other lists either.
                if (main < 0) main = i;
                continue;
            }
            // Checking both builders keeps the lists aligned when the first id is empty, because
            // its count has still written a digit. An entry without an asset and with count 0,
            // then wood 3, gives ",wood" and "0,3".
            if (types.Length > 0 || values.Length > 0)
            {
                types.Append(',');
                values.Append(',');
            }
            types.Append(rewards[i]?.ItemAsset?.Id ?? "");
            values.Append(Truncate(rewards[i]?.Count ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        Send(InventoryDumpedEventName, new Dictionary<string, object>
        {
            ["capacity current"] = weight,
            ["capacity max"] = maxWeight,
            ["common soft value"] = main >= 0 ? Truncate(rewards[main].Count) : 0,
            ["other currency types"] = types.ToString(),
            ["other currency values"] = values.ToString(),
            ["lvl"] = Context.HeroLevel,
            ["time stamp"] = PlayTime,
        }, GameEvent);
    }

    /// <summary>
    /// A null reward is harmless: the list version skips it as not being the main item, and no
    /// event is sent.
    /// </summary>
    public static void CurrencyGained(ItemInstance reward, string source) => CurrencyGained(new List<ItemInstance> { reward }, source);

    /// <summary>Reports the first main-item entry; a list without one sends nothing.</summary>
    public static void CurrencyGained(List<ItemInstance> rewards, string source)
    {
        if (rewards == null) return;
        foreach (var reward in rewards)
        {
            // IsMainItem also rejects null entries, so reward can be read without a check below
            // it.
            if (!IsMainItem(reward)) continue;
            Send(CurrencyGainedEventName, new Dictionary<string, object>
            {
                ["amount"] = Truncate(reward.Count),
                ["source"] = source ?? "",
                ["time stamp"] = PlayTime,
            }, GameEvent);
            // Stopping here limits the report to one event per call. Main-item entries of 5 and 7
            // report an amount of 5, not 12.
            return;
        }
    }

    public static void QuestTaken(string questId) => SendQuest(QuestTakenEventName, questId);
    public static void QuestCompleted(string questId) => SendQuest(QuestCompletedEventName, questId);
    public static void QuestFinished(string questId) => SendQuest(QuestFinishedEventName, questId);

    /// <summary>
    /// The item value is sent as text in both cases, "inf" or a whole number, so the property keeps
    /// one type. It is cut as a double and not through Truncate, so a value beyond the int range is
    /// not held at its end: 3000000000.7 becomes "3000000000".
    /// </summary>
    public static void ShopPurchase(string id, string source, double price, string itemId, double itemValue, bool isInf)
    {
        var map = new Dictionary<string, object>
        {
            ["purchase id"] = id ?? "",
            ["source"] = source ?? "",
            ["price"] = price,
            ["item id"] = itemId ?? "",
            // Adding 0.0 turns the -0 of a value between -1 and 0 into 0.
            ["item value"] = isInf ? "inf" : (Math.Truncate(itemValue) + 0.0).ToString("0", CultureInfo.InvariantCulture),
            ["lvl"] = Context.HeroLevel,
        };
        // The purchase id is compared with the shop upgrade ids. If it is one of them, that level
        // is sent as it was before the purchase; any other purchase leaves the three levels as
        // they stand.
        AddLevels(map, ShopKeys, Context.ShopUpgradeIds, id);
        map["time stamp"] = PlayTime;
        Send(ShopPurchaseEventName, map, GameEvent);
    }

    /// <summary>
    /// The failure counter is read and not raised here, so it must already include this failure.
    /// The milestone check follows because it works from the same statistics.
    /// </summary>
    public static void RewardedAdsFailedToLoad()
    {
        Send("RV_failed_to_load", new Dictionary<string, object>
        {
            ["RV failed to load"] = Statistics.RewardedFailedToLoadAdsCounter,
        }, AdsEvent);
        TrySendAdsViewed();
    }

    public static void RewardedAdsFailedToDisplay()
    {
        Send("RV_failed_to_display", new Dictionary<string, object>
        {
            ["Rewarded viewed"] = Statistics.RewardedAdsCounter,
            ["RV failed to display"] = Statistics.RewardedFailedToDisplayAdsCounter,
        }, AdsEvent);
        TrySendAdsViewed();
    }

    /// <summary>
    /// The value loses its fraction but stays a double, so 2.9 is sent as 2. The three counters are
    /// read as they stand, so the caller records the view before reporting it.
    /// </summary>
    public static void RewardedVideoComplete(string placementName, long time, string source, string itemId, double value)
    {
        Send("RV_viewed", new Dictionary<string, object>
        {
            ["placement"] = placementName ?? "",
            ["time"] = time,
            ["source"] = source ?? "",
            ["item_id"] = itemId ?? "",
            ["value"] = Math.Truncate(value),
            ["Rewarded viewed"] = Statistics.RewardedAdsCounter,
            ["RV failed to display"] = Statistics.RewardedFailedToDisplayAdsCounter,
            ["RV failed to load"] = Statistics.RewardedFailedToLoadAdsCounter,
        }, AdsEvent);
        TrySendAdsViewed();
    }

    /// <summary>Sends the milestone of the total advert count when it stands exactly at 5, 10, 20 or 30.</summary>
    public static void TrySendAdsViewed()
    {
        // The match is on equality and nothing remembers which milestones were sent. A total that
        // jumps from 4 to 6 therefore never sends "ads_viewed_5", and the check has to run after
        // each change of the total.
        var name = Statistics.GetTotalAdsCount() switch
        {
            5 => "ads_viewed_5",
            10 => "ads_viewed_10",
            20 => "ads_viewed_20",
            30 => "ads_viewed_30",
            _ => null,
        };
        if (name != null) Send(name, GetAdsViewedData(), AdsEvent);
    }

    /// <summary>
    /// Revenue is sent as text with two decimals and a point in any regional setting, so 1.5
    /// becomes "1.50". The currency label is a constant, and no conversion takes place here.
    /// </summary>
    public static Dictionary<string, object> GetAdsViewedData() => new()
    {
        ["af_currency"] = AdRevenueCurrency,
        ["af_revenue"] = Statistics.GetTotalAdsRevenue.ToString("F2", CultureInfo.InvariantCulture),
    };

    public static void AdsOfferUIOpen(string offerCurrency, double offerValue) => SendAdsOffer(AdsOfferUIOpenEventName, offerCurrency, offerValue);
    public static void AdsOfferWatched(string offerCurrency, double offerValue) => SendAdsOffer(AdsOfferWatchedEventName, offerCurrency, offerValue);
    public static void AdsOfferSkipped(string offerCurrency, double offerValue) => SendAdsOffer(AdsOfferSkippedEventName, offerCurrency, offerValue);

    public static void SendTutorialStep(string sequenceName, int stepId, string stepName) => Send(TutorialStepEventName, new Dictionary<string, object>
    {
        ["sequence_name"] = sequenceName ?? "",
        ["step_id"] = stepId,
        ["step_name"] = stepName ?? "",
    }, GameEvent);

    /// <summary>
    /// The flag is sent as lower-case text, whereas a bool's own ToString would give "True" or
    /// "False".
    /// </summary>
    public static void SendTutorialCompleted(string sequenceName, bool isForce) => Send(TutorialSequenceCompletedEventName, new Dictionary<string, object>
    {
        ["sequence_name"] = sequenceName ?? "",
        ["force"] = isForce ? "true" : "false",
    }, GameEvent);

    public static void SendDungeonEnter(string id, int count) => Send(DungeonEnterEventName, new Dictionary<string, object>
    {
        ["dungeon id"] = id ?? "",
        ["count"] = count,
    }, GameEvent);

    public static void SendDungeonCompleted(string dungeonId, int levelId) => Send(DungeonCompletedEventName, new Dictionary<string, object>
    {
        ["dungeon id"] = dungeonId ?? "",
        ["level id"] = levelId,
    }, GameEvent);

    public static void SendDungeonFailed(string dungeonId, int count) => Send(DungeonFailedEventName, new Dictionary<string, object>
    {
        ["dungeon id"] = dungeonId ?? "",
        ["count"] = count,
    }, GameEvent);

    public static void SendWeaponGained(string weaponId) => Send(WeaponGainedEventName, new Dictionary<string, object>
    {
        ["weapon id"] = weaponId ?? "",
    }, GameEvent);

    public static void SendWeaponUpgraded(string weaponId, int level, string placement) => Send(WeaponUpgradedEventName, new Dictionary<string, object>
    {
        ["weapon id"] = weaponId ?? "",
        ["weapon level"] = level,
        ["ui opened"] = placement ?? "",
    }, GameEvent);

    public static void SendWeaponEquipped(string equippedWeaponId, string unequippedWeaponId) => Send(WeaponEquippedEventName, new Dictionary<string, object>
    {
        ["equipped id"] = equippedWeaponId ?? "",
        ["unequipped id"] = unequippedWeaponId ?? "",
    }, GameEvent);

    public static void SendMiniQuestTaken(string id, int taskLevel) => SendMiniQuest(MiniQuestTakenEventName, id, taskLevel);
    public static void SendMiniQuestCompleted(string id, int taskLevel) => SendMiniQuest(MiniQuestCompletedEventName, id, taskLevel);
    public static void SendMiniQuestFinished(string id, int taskLevel) => SendMiniQuest(MiniQuestFinishedEventName, id, taskLevel);

    /// <summary>Advert revenue goes to the providers as it is; the advertising SDK's info object is not used.</summary>
    public static void AdRevenueCompleted(AdRevenueAnalyticsData data, object? adInfo) => AnalyticsController.AdRevenue(data);

    /// <summary>The level of an upgrade as it stood before the purchase of <paramref name="upgradedUpgradeId"/>.</summary>
    public static int TryGetUpgradeLevelBeforeUpgrade(string? upgradeId, string? upgradedUpgradeId)
    {
        // Context is expected to hold the level after the purchase already, so one is taken off
        // for the upgrade just bought: a stored 4 is reported as 3. Calling this before the level
        // is stored would report one too few. Ids are compared by exact case.
        var level = Context.GetUpgradeLevel(upgradeId ?? "");
        return string.Equals(upgradeId, upgradedUpgradeId, StringComparison.Ordinal) ? level - 1 : level;
    }

    private static void SendQuest(string name, string questId) => Send(name, new Dictionary<string, object>
    {
        ["quest id"] = questId ?? "",
        ["lvl"] = Context.HeroLevel,
        ["time stamp"] = PlayTime,
    }, GameEvent);

    /// <summary>
    /// The offer value is cut toward zero but stays a double, so 150.8 is sent as 150.
    /// </summary>
    private static void SendAdsOffer(string name, string offerCurrency, double offerValue) => Send(name, new Dictionary<string, object>
    {
        ["offer currency"] = offerCurrency ?? "",
        ["offer value"] = Math.Truncate(offerValue),
        ["lvl"] = Context.HeroLevel,
        ["time stamp"] = PlayTime,
    }, GameEvent);

    /// <summary>
    /// Unlike the quest events, these carry the task's own level and no time stamp.
    /// </summary>
    private static void SendMiniQuest(string name, string id, int taskLevel) => Send(name, new Dictionary<string, object>
    {
        ["task id"] = id ?? "",
        ["task lvl"] = taskLevel,
        ["lvl"] = Context.HeroLevel,
    }, GameEvent);

    /// <summary>
    /// Writes one entry per key, reading the id at the same index. A null upgradedId asks for
    /// current levels; otherwise the entry whose id matches it is lowered by one. The loop runs
    /// over the keys, so ids beyond their number are ignored.
    /// </summary>
    private static void AddLevels(Dictionary<string, object> map, ImmutableArray<string> keys, IReadOnlyList<string> ids, string? upgradedId)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var id = IdAt(ids, i);
            map[keys[i]] = upgradedId == null ? Context.GetUpgradeLevel(id) : TryGetUpgradeLevelBeforeUpgrade(id, upgradedId);
        }
    }

    /// <summary>
    /// A short list or a null entry gives an empty id, so the event keeps its full set of keys. A
    /// null list is not handled.
    /// </summary>
    private static string IdAt(IReadOnlyList<string> ids, int index) => index < ids.Count ? ids[index] ?? "" : "";

    /// <summary>
    /// Without settings or a configured main item nothing counts as main: CurrencyGained then sends
    /// nothing, and InventoryDumped lists each entry among the other currencies. A true result
    /// guarantees that the item and its asset are not null, which the callers rely on.
    /// </summary>
    private static bool IsMainItem(ItemInstance? item)
    {
        var mainId = Facade.Settings?.MainItem?.Id;
        return mainId != null && item?.ItemAsset != null && string.Equals(item.ItemAsset.Id, mainId, StringComparison.Ordinal);
    }

    // Counts beyond the int range are held at its ends rather than wrapping.
    private static int Truncate(double value) =>
        double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    /// <summary>
    /// The controller passes the same dictionary to the attached providers in turn, so a provider
    /// that altered it would change what the next one sees. With no provider attached the event is
    /// dropped, not queued.
    /// </summary>
    private static void Send(string name, Dictionary<string, object> map, int importance) =>
        AnalyticsController.RawEvent(name, map, importance);
}
