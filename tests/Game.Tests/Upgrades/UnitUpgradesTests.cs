/*
 * Checks the services that turn owned upgrade levels into the alien level and into the damage,
 * speed, experience and reward modifiers. Start builds a small world from records written here,
 * hooks an event recorder to the five services and registers them, so a test calls it before
 * anything else. Buy then raises a level through the upgrades service, and the test reads the
 * recomputed value from the service that depends on it. The names in the shared event list show
 * which services announced a change, and in what order.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Upgrades;

public sealed class UnitUpgradesTests : IDisposable
{
    private EconomyWorld? _world;
    private ConditionService _conditions = null!;
    private UpgradesService _upgrades = null!;
    private AlienUpgradeService _alien = null!;
    private UnitRewardValueUpgradeService _reward = null!;
    private UnitExpValueUpgradeService _exp = null!;
    private UnitDamageUpgradeService _damage = null!;
    private UnitSpeedUpgradeService _speed = null!;
    /// <summary>
    /// Compared as a whole list, so an extra, missing or reordered announcement fails a test.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Level n takes the n-th value, and level 0 has no row. The invariant culture keeps a point in
    /// fractions; a decimal comma from the machine's locale would break the JSON.
    /// </summary>
    private static string Record(string id, int startLevel, int startViewLevel, params float[] values) =>
        "{ \"$type\": \"UpgradeConfig\", \"Id\": \"" + id + "\", \"StartLevel\": " + startLevel + ", \"StartViewLevel\": " + startViewLevel +
        ", \"Datas\": [ " + string.Join(", ", values.Select(v => "{ \"Value\": " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) + " }")) + " ] }";

    /// <summary>Every role names a record of its own name except the slow-down role, which names none.</summary>
    private void Start()
    {
        _world = new EconomyWorld(
            ("Settings/GeneralSettings", """
                { "$type": "GeneralSettings", "MainItem": "ItemAssets/Coins", "UpgradesConfig": {
                  "AlienUpgradeId": "Alien", "DecreaseDamageBlackMarketUpgradeId": "Decrease", "SlowDownTargetBlackMarketUpgradeId": "Missing",
                  "UnitExpValuePercentShopUpgradeId": "Exp", "UnitRewardValuePercentBlackMarketUpgradeId": "RewardBm",
                  "UnitRewardValuePercentShopUpgradeId": "RewardShop" } }
                """),
            ("ItemAssets/Coins", """{ "$type": "ItemAsset", "Id": "Coins" }"""),
            ("ItemAssets/Stone", """{ "$type": "ItemAsset", "Id": "Stone" }"""),
            ("Upgrades/Alien", Record("Alien", 2, 1, 1, 2, 3)),
            ("Upgrades/Decrease", Record("Decrease", 0, 0, 20, 20, 50)),
            ("Upgrades/Exp", Record("Exp", 0, 0, 50)),
            ("Upgrades/RewardBm", Record("RewardBm", 0, 0, 10)),
            ("Upgrades/RewardShop", Record("RewardShop", 0, 0, 15, 40)));
        _upgrades = new UpgradesService();
        _alien = new AlienUpgradeService();
        _reward = new UnitRewardValueUpgradeService();
        _exp = new UnitExpValueUpgradeService();
        _damage = new UnitDamageUpgradeService();
        _speed = new UnitSpeedUpgradeService();
        // Hooked up before the services are registered, since they announce their first values
        // during registration and a later handler would miss those.
        _alien.OnAlienLevelUpdated += () => _events.Add("Alien");
        _reward.OnRewardValuePercentUpdated += () => _events.Add("Reward");
        _exp.OnExpValuePercentUpdated += () => _events.Add("Exp");
        _damage.OnUnitDamagePercentUpdated += () => _events.Add("Damage");
        _speed.OnUnitSpeedPercentUpdated += () => _events.Add("Speed");
        _conditions = _world.RegisterServices(new LocalInventoriesService(), _upgrades, _alien, _reward, _exp, _damage, _speed);
    }

    /// <summary>
    /// Buys for free, and the records here carry no costs, so a purchase depends on there being a
    /// next row.
    /// </summary>
    private void Buy(string id)
    {
        Assert.True(_upgrades.TryGetUpgrade(id, out var upgrade));
        Assert.True(_upgrades.TryBuyUpgrade(upgrade, true));
    }

    [Fact]
    public void Values_at_start_follow_the_owned_levels_and_a_missing_role_is_logged_and_neutral()
    {
        Start();

        // The limited level, not the shown one (2 − (2 − 1) = 1).
        Assert.Equal((2, 3), (_alien.AlienLevel, _alien.MaxAlienLevel));
        // Damage and speed are factors, so their neutral value is 1: no owned decrease gives 1 − 0
        // / 100, and the missing slow-down role gives 1 as well. Experience and reward are
        // percents, neutral at 0.
        Assert.Equal(1f, _damage.UnitDamagePercent);
        Assert.Equal(1f, _speed.UnitSpeedPercent);
        Assert.Equal(0f, _exp.ExpValuePercent);
        Assert.Equal(0f, _reward.RewardValuePercent);
        Assert.Equal(new[] { "UpgradesService: can not found upgrade with id Missing" }, _world!.Errors);
        // Each value that moved away from 0 was announced once.
        Assert.Equal(new[] { "Alien", "Damage", "Speed" }, _events);
    }

    [Fact]
    public void A_bought_level_recomputes_only_its_own_services_and_an_unchanged_value_raises_nothing()
    {
        Start();
        // Drops the announcements made at start, so the list compared below holds those of the
        // purchases.
        _events.Clear();

        Buy("Decrease");
        var first = _damage.UnitDamagePercent;
        // The second row also holds 20, so the level rises while the factor stays at 1 − 20 / 100
        // = 0.8. That is why two purchases leave one Damage event.
        Buy("Decrease");
        Buy("Exp");
        Buy("RewardBm");
        Buy("RewardShop");
        Buy("Alien");

        Assert.Equal(0.8f, first, 5);
        Assert.Equal(0.8f, _damage.UnitDamagePercent, 5);
        // 4 × (1 + 50 / 100) = 6.
        Assert.Equal(6f, _exp.GetWithMultiplierExp(4f));
        // Two records feed this one percent, 10 + 15 = 25, and each of the two purchases moved it,
        // hence two Reward events.
        Assert.Equal(25f, _reward.RewardValuePercent);
        Assert.Equal(3, _alien.AlienLevel);
        Assert.Equal(new[] { "Damage", "Exp", "Reward", "Reward", "Alien" }, _events);
    }

    [Fact]
    public void A_changed_alien_level_announces_the_alien_level_condition()
    {
        Start();
        var calls = 0;
        var condition = new AlienLevel { Level = 3 };
        _conditions.Add(new ConditionLink(condition, () => calls++));
        // This turn sees the alien level at 2, short of the 3 asked for. The purchase below makes
        // it 3, and the test does not call ConditionService.Check itself, so the request has to
        // come from the purchase.
        _conditions.GameUpdate(0f);

        Buy("Alien");
        _conditions.GameUpdate(0f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Rewards_scale_only_the_main_currency_and_always_from_the_base_list()
    {
        Start();
        Buy("RewardBm");
        Buy("RewardShop");
        var coins = new ItemInstance(AssetsManager.TryGetItemAsset("Coins", out var c) ? c : null, 10);
        var stone = new ItemInstance(AssetsManager.TryGetItemAsset("Stone", out var s) ? s : null, 3);
        var baseRewards = new List<ItemInstance> { coins, stone };

        var scaled = _reward.GetWithMultiplierRewards(baseRewards);
        // The second shop row's 40 takes the place of the first row's 15, so the percent becomes
        // 10 + 40 = 50.
        Buy("RewardShop");
        var rescaled = _reward.GetWithMultiplierRewards(baseRewards);

        Assert.Equal(12.5, scaled[0].Count, 5);
        // The scaled coins are a new instance, which keeps the base entry at 10 for the next call.
        // Stone is not the main item, so the same instance passes through.
        Assert.NotSame(coins, scaled[0]);
        Assert.Same(stone, scaled[1]);
        Assert.Equal(3, scaled[1].Count);
        Assert.Equal(10, coins.Count);
        // 10 × (1 + 50 / 100), not 12.5 × that.
        Assert.Equal(15.0, rescaled[0].Count, 5);
    }
}
