/*
 * Exercises the upgrades service on records that each test writes as short row texts: levels
 * derived at start, paid, free and refused purchases, unknown ids and locked levels. Start turns
 * the rows into content, lets the test edit the save and then registers the service, so the
 * service first sees the save as edited. Events of the service and the inventory are gathered in
 * fields, which lets a test prove that something was raised once or not at all. Dispose detaches
 * the inventory handler, because that event is static.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Upgrades;

public sealed class UpgradesServiceTests : IDisposable
{
    private EconomyWorld? _world;
    private ConditionService _conditions = null!;
    private UpgradesService _upgrades = null!;
    private readonly List<string> _upgraded = new();
    private readonly List<string> _unlocked = new();
    private int _countChanges;

    public void Dispose()
    {
        // The static event outlives this object, and a handler left behind would go on counting
        // other tests' changes. Removing one that was not added does nothing, so this also holds
        // when Start did not run.
        InventoryManager.OnInventoryChanged -= CountInventoryEvent;
        _world?.Dispose();
    }

    // A first read of an item raises a change of 0, which moves no count.
    private void CountInventoryEvent(string id, double delta)
    {
        if (delta != 0) _countChanges++;
    }

    /// <summary>Rows: "value:coins" or "value:coins:level" where level is a player-level lock.</summary>
    private static string Record(string id, int startLevel, int startViewLevel, params string[] rows)
    {
        // The parts go by position: "1:10:3" is value 1 for 10 coins, locked until player level 3.
        // A lock without a price needs the 0 as a filler, as in "1:0:2", which yields an empty
        // cost list.
        var datas = rows.Select(row =>
        {
            var parts = row.Split(':');
            var costs = parts.Length > 1 && parts[1] != "0" ? "[ { \"ItemAsset\": \"ItemAssets/Coins\", \"Count\": " + parts[1] + " } ]" : "[]";
            var condition = parts.Length > 2 ? ", \"Condition\": { \"$type\": \"PlayerLevel\", \"_level\": " + parts[2] + " }" : "";
            return "{ \"Value\": " + parts[0] + ", \"Costs\": " + costs + condition + " }";
        });
        return "{ \"$type\": \"UpgradeConfig\", \"Id\": \"" + id + "\", \"Name\": \"" + id + "\", \"StartLevel\": " + startLevel +
               ", \"StartViewLevel\": " + startViewLevel + ", \"Datas\": [ " + string.Join(", ", datas) + " ] }";
    }

    private void Start(Action<GameState>? save = null, params (string id, string json)[] records)
    {
        var content = new List<(string, string)>
        {
            ("Settings/GeneralSettings", """{ "$type": "GeneralSettings", "PlayerLevelItem": "ItemAssets/PlayerLevel" }"""),
            ("ItemAssets/Coins", """{ "$type": "ItemAsset", "Id": "Coins" }"""),
            ("ItemAssets/PlayerLevel", """{ "$type": "ItemAsset", "Id": "PlayerLevel" }"""),
        };
        // The tuple's id names the asset path, while the record carries its own Id. The two may
        // differ, which is how two assets come to share one upgrade id.
        content.AddRange(records.Select(r => ("Upgrades/" + r.id, r.json)));
        _world = new EconomyWorld(content.ToArray());
        // Has to come before the registration below, where the service reads the saved levels and
        // corrects them.
        save?.Invoke(Facade.State);
        _upgrades = new UpgradesService();
        _upgrades.OnUpgraded += _upgraded.Add;
        _upgrades.OnNextUpgradeConditionComplete += _unlocked.Add;
        _conditions = _world.RegisterServices(_upgrades);
        // Attached after the registration, so inventory changes made while the services start are
        // not counted.
        InventoryManager.OnInventoryChanged += CountInventoryEvent;
    }

    private UpgradeInfo Upgrade(string id)
    {
        Assert.True(_upgrades.TryGetUpgrade(id, out var upgrade));
        return upgrade;
    }

    /// <summary>
    /// The shown level subtracts the start level's lead over the start view level, never less than
    /// 0. With start 3, view 1 and 10 rows the lead is 2, so level 3 shows as 3 − 2 = 1 out of 10 −
    /// 2 = 8. With start 1 and view 4 the lead would be −3, so nothing is subtracted.
    /// </summary>
    [Theory]
    [InlineData("nothing owned", 0, 0, 3, null, 0, 0f, 1f, 0, 3, 0)]
    [InlineData("start level shown from the start view level", 3, 1, 10, null, 3, 3f, 4f, 1, 8, 3)]
    [InlineData("start level above the rows owns every row", 5, 5, 3, null, 3, 3f, null, 3, 3, 3)]
    [InlineData("negative start level keeps a saved level", -2, 0, 3, 0, 0, 0f, 1f, 0, 3, 0)]
    [InlineData("start view level above the start level subtracts nothing", 1, 4, 3, null, 1, 1f, 2f, 1, 3, 1)]
    [InlineData("saved level above the rows is held to them", 0, 0, 3, 7, 3, 3f, null, 3, 3, 3)]
    [InlineData("negative saved level owns nothing", -5, 0, 3, -1, 0, 0f, 1f, 0, 3, 0)]
    public void Derived_values_and_the_shown_level(string _, int startLevel, int startViewLevel, int rows, int? saved,
        int level, float value, float? nextValue, int shown, int shownCount, int savedAfterStart)
    {
        // Row i is worth i, so an expected value equals its level: three rows give "1:10", "2:10",
        // "3:10".
        var rowTexts = Enumerable.Range(1, rows).Select(i => i + ":10").ToArray();
        // Without a saved level no state is created, which leaves the service to write the start
        // level, held to the number of rows.
        Start(s => { if (saved is int v) s.UpgradesState.GetOrCreateState("U").Level = v; }, ("U", Record("U", startLevel, startViewLevel, rowTexts)));
        var upgrade = Upgrade("U");

        Assert.Equal(level, upgrade.Level);
        Assert.Equal(value, upgrade.GetCurrentValue());
        // Level 0 has no row behind it: the data is null while the value reads 0.
        Assert.Equal(level == 0 ? null : value, upgrade.GetCurrentUpgradeData()?.Value);
        Assert.Equal(nextValue, upgrade.GetNextUpgradeData()?.Value);
        Assert.Equal((shown, shownCount), (upgrade.ShownLevel, upgrade.ShownLevelCount));
        Assert.True(_upgrades.TryGetUpgradeLevel("U", out var savedLevel));
        Assert.Equal(savedAfterStart, savedLevel);
        Assert.True(_upgrades.TryGetUpgradeValue("U", out var current));
        Assert.Equal(value, current);
        // Level 0 is worth 0, and a level past the table takes the last row's value, so 99 gives
        // the row count.
        Assert.Equal(new[] { 0f, 1f, rows }, new[] { upgrade.GetLevelUpgradeValue(0), upgrade.GetLevelUpgradeValue(1), upgrade.GetLevelUpgradeValue(99) });
        // A saved level outside the table is a damaged save: said once.
        Assert.Equal(saved is int v && (v < 0 || v > rows) ? 1 : 0, _world!.Errors.Count());
    }

    [Fact]
    public void A_record_without_rows_has_no_levels_and_is_logged_once_at_start()
    {
        Start(records: ("Empty", """{ "$type": "UpgradeConfig", "Id": "Empty", "StartLevel": 2, "Datas": [] }"""));
        var upgrade = Upgrade("Empty");

        Assert.Equal((0, 0f, 0f), (upgrade.Level, upgrade.GetCurrentValue(), upgrade.GetLevelUpgradeValue(3)));
        Assert.Null(upgrade.GetNextUpgradeData());
        // Being free does not help: with no rows there is no next level to buy.
        Assert.False(_upgrades.TryBuyUpgrade(upgrade, true));
        Assert.Equal(new[] { "UpgradesService: upgrade Empty has no levels" }, _world!.Errors);
    }

    [Fact]
    public void Unknown_ids_answer_false_and_a_second_record_of_one_id_is_skipped()
    {
        Start(records: new[] { ("A_Speed", Record("Speed", 0, 0, "1:5")), ("B_Speed", Record("Speed", 0, 0, "9:5", "10:5")) });

        Assert.False(_upgrades.TryGetUpgrade("Nope", out _));
        Assert.False(_upgrades.TryGetUpgradeValue("Nope", out var value));
        Assert.False(_upgrades.TryGetUpgradeLevel("Nope", out var level));
        Assert.Equal((0f, 0), (value, level));
        // The first record's row is the one in use: 1, not the second record's 9.
        Assert.Equal(1f, Upgrade("Speed").GetNextUpgradeData()!.Value);
        // Three lookups miss but two messages follow, so one of them answers false without
        // logging.
        Assert.Equal(new[]
        {
            "UpgradesService: upgrade id Speed is used twice; Upgrades/B_Speed is skipped",
            "UpgradesService: can not found upgrade with id Nope",
            "UpgradesService: can not found upgrade with id Nope",
        }, _world!.Errors);
    }

    /// <summary>
    /// A free purchase skips the payment, not the price check: 19 coins against a cost of 20 are
    /// refused either way. The lock at player level 3 belongs to the first row, so the cases owning
    /// level 1 have passed it and fail on the price.
    /// </summary>
    [Theory]
    [InlineData("last level owned", 2, 100, 5, false)]
    [InlineData("next level locked", 0, 100, 0, false)]
    [InlineData("costs not held", 1, 19, 5, false)]
    [InlineData("costs not held, free", 1, 19, 5, true)]
    [InlineData("cost item never seen", 1, null, 5, false)]
    public void A_refused_purchase_leaves_the_save_unchanged_and_raises_nothing(string _, int owned, int? coins, int playerLevel, bool isFree)
    {
        Start(s =>
        {
            s.UpgradesState.GetOrCreateState("U").Level = owned;
            if (coins is int c) s.InventoryState.Items["Coins"] = c;
            s.InventoryState.Items["PlayerLevel"] = playerLevel;
        }, ("U", Record("U", 0, 0, "1:10:3", "2:20")));
        // The whole save is compared as text, so a stray write anywhere shows. It is taken after
        // Start, which may itself write levels.
        var before = SaveJson.Serialize(Facade.State, _world!.World.Types);

        Assert.False(_upgrades.TryBuyUpgrade(Upgrade("U"), isFree));

        // Testing the price of an item never seen creates its entry of 0; nothing else in the save moves.
        if (coins == null) Assert.True(Facade.State.InventoryState.Items.Remove("Coins", out var created) && created == 0);
        Assert.Equal(before, SaveJson.Serialize(Facade.State, _world.World.Types));
        Assert.Empty(_upgraded);
        Assert.Equal(0, _countChanges);
    }

    [Fact]
    public void Buying_pays_the_costs_and_a_free_purchase_leaves_them()
    {
        Start(s => s.InventoryState.Items["Coins"] = 50, ("U", Record("U", 0, 0, "1:10", "2:20", "3:30")));
        var upgrade = Upgrade("U");

        Assert.True(_upgrades.TryBuyUpgrade(upgrade, false));
        // The 40 coins left cover the second row's price of 20, so the check passes, and nothing
        // is taken.
        Assert.True(_upgrades.TryBuyUpgrade(upgrade, true));

        Assert.Equal(2, Facade.State.UpgradesState.States["U"].Level);
        Assert.Equal(40, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(new[] { "U", "U" }, _upgraded);
        Assert.Equal(3f, upgrade.GetNextUpgradeData()!.Value);
    }

    [Fact]
    public void A_locked_next_level_waits_for_its_condition_and_is_announced_once()
    {
        // With the player at level 1, U is locked until level 2 while Open has its condition met
        // from the start. Open must therefore not appear among the unlocked ids.
        Start(s => s.InventoryState.Items["PlayerLevel"] = 1, ("U", Record("U", 0, 0, "1:0:2")), ("Open", Record("Open", 0, 0, "1:0:1")));
        var locked = Upgrade("U");

        Assert.False(locked.NextLevelConditionComplete);
        Assert.True(Upgrade("Open").NextLevelConditionComplete);

        InventoryManager.AddToItem("PlayerLevel", 1);
        // Check asks for the condition to be looked at, and the service's next turn does it. The
        // second pair repeats this with the condition already met, to show that the announcement
        // does not come again.
        ConditionService.Check(typeof(PlayerLevel));
        _conditions.GameUpdate(0f);
        ConditionService.Check(typeof(PlayerLevel));
        _conditions.GameUpdate(0f);

        Assert.True(locked.NextLevelConditionComplete);
        Assert.Equal(new[] { "U" }, _unlocked);
        Assert.True(_upgrades.TryBuyUpgrade(locked, false));
        Assert.True(locked.NextLevelConditionComplete); // no next level
    }
}
