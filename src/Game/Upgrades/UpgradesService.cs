/*
 * Keeps one UpgradeInfo per upgrade id, pairing the config record with its saved state, and works
 * on that pair from then on. GameStart must run before any lookup, since it alone fills the
 * dictionary. A purchase goes through CanUpgrade, pays, raises the saved level, arms the condition
 * of the level after it, asks for a save and then raises OnUpgraded. A level's condition is
 * watched through ConditionService, and its result is kept as a flag on the UpgradeInfo, so
 * CanUpgrade reads the flag instead of testing the condition again.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Upgrades;

/// <summary>
/// Joins every upgrade record with its saved level at scene start, answers upgrade values and sells next
/// levels. Purchases are try-operations: a refused one changes nothing and raises nothing.
/// </summary>
public sealed class UpgradesService : IService, IInject, IStart
{
    private ConditionService _conditionService = null!;
    private readonly Dictionary<string, UpgradeInfo> _upgrades = new();

    public event Action<string>? OnUpgraded;
    public event Action<string>? OnNextUpgradeConditionComplete;

    public void Inject() => _conditionService = Services.Get<ConditionService>();

    public void GameStart()
    {
        var upgradesState = Facade.State.UpgradesState;
        foreach (var config in AssetsManager.Upgrades)
        {
            if (string.IsNullOrEmpty(config.Id))
            {
                Log.Error("UpgradesService: upgrade " + config.Path + " has no id and is skipped");
                continue;
            }
            // The first record with an id wins; Dictionary.Add below would throw on the second.
            if (_upgrades.ContainsKey(config.Id))
            {
                Log.Error("UpgradesService: upgrade id " + config.Id + " is used twice; " + config.Path + " is skipped");
                continue;
            }
            var rows = UpgradeInfo.RowCount(config);
            if (rows == 0) Log.Error("UpgradesService: upgrade " + config.Id + " has no levels");
            var state = upgradesState.GetOrCreateState(config.Id);
            // Lifts a save that is behind the configured start, but not past the last row. With 5
            // rows and StartLevel 2, a saved 0 becomes 2 and a saved 3 stays; with StartLevel 9, a
            // saved 3 becomes 5.
            if (state.Level < config.StartLevel) state.Level = Math.Clamp(config.StartLevel, 0, rows);
            state.Level = SaveRanges.Hold(state.Level, 0, rows, "UpgradesState.States[" + config.Id + "].Level");
            var upgrade = new UpgradeInfo(config, state);
            ArmNextLevelCondition(upgrade);
            _upgrades.Add(config.Id, upgrade);
        }
    }

    /// <summary>
    /// A null id is replaced before the lookup because a dictionary throws on a null key.
    /// </summary>
    public bool TryGetUpgrade(string id, out UpgradeInfo upgrade) => _upgrades.TryGetValue(id ?? "", out upgrade!);

    public bool TryGetUpgradeValue(string upgradeId, out float value)
    {
        if (TryGetUpgrade(upgradeId, out var upgrade))
        {
            value = upgrade.GetCurrentValue();
            return true;
        }
        Log.Error("UpgradesService: can not found upgrade with id " + upgradeId);
        value = 0f;
        return false;
    }

    /// <summary>The saved level as stored, not limited to the rows.</summary>
    public bool TryGetUpgradeLevel(string upgradeId, out int value)
    {
        if (TryGetUpgrade(upgradeId, out var upgrade))
        {
            value = upgrade.State.Level;
            return true;
        }
        Log.Error("UpgradesService: can not found upgrade with id " + upgradeId);
        value = 0;
        return false;
    }

    public bool CanUpgrade(UpgradeInfo upgrade)
    {
        // No next row means the upgrade is at its top, which refuses the purchase whatever the
        // condition flag says.
        var next = upgrade.GetNextUpgradeData();
        return next != null && upgrade.NextLevelConditionComplete && InventoryManager.HasEnough(next.Costs ?? new List<ItemInstance>());
    }

    /// <summary>A free purchase passes the same test and only leaves the costs in the inventory.</summary>
    public bool TryBuyUpgrade(UpgradeInfo upgrade, bool isFree)
    {
        if (!CanUpgrade(upgrade)) return false;
        // Read before the level moves, so the costs withdrawn are those CanUpgrade has just
        // tested.
        var next = upgrade.GetNextUpgradeData()!;
        if (!isFree && next.Costs != null) InventoryManager.Withdraw(next.Costs);
        // From the limited level, so a saved level below 0 becomes the bought one instead of staying below.
        upgrade.State.Level = upgrade.Level + 1;
        // Must follow the level change, because it looks at the row after the one just bought.
        // Listeners of OnUpgraded then find both the new level and its condition flag in place.
        ArmNextLevelCondition(upgrade);
        SaveManager.RequestSave();
        OnUpgraded?.Invoke(upgrade.Id);
        return true;
    }

    /// <summary>
    /// Sets the flag for the next level. With no condition, no next row or a condition already met,
    /// the flag is true at once and no event is raised; otherwise it stays false until the link's
    /// callback sets it and raises OnNextUpgradeConditionComplete.
    /// </summary>
    private void ArmNextLevelCondition(UpgradeInfo upgrade)
    {
        var condition = upgrade.GetNextUpgradeData()?.Condition;
        if (condition == null || condition.IsReady())
        {
            upgrade.NextLevelConditionComplete = true;
            return;
        }
        upgrade.NextLevelConditionComplete = false;
        _conditionService.Add(condition, new ConditionLink(condition, () =>
        {
            upgrade.NextLevelConditionComplete = true;
            OnNextUpgradeConditionComplete?.Invoke(upgrade.Id);
        }));
    }
}
