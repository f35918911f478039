using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>
/// A building's window with fixed upgrade cells: each shows whether a next level exists, whether its price is
/// held and whether the mini-quest points at it; the currency strip shows what the next levels cost.
/// </summary>
public abstract class BuildingUpgradesWindow : PopupWindow
{
    [SerializeField] private UpgradeInventoryHud? _upgradeInventoryHud = null;
    private readonly List<UpgradeCell> _cells = new();
    private string? _miniQuestUpgradeId;
    private Action<UpgradeInfo>? _onBuyUpgradeClick;

    public IReadOnlyList<UpgradeCell> Cells => _cells;

    protected void SetUpgrades(string? miniQuestUpgradeId, Action<UpgradeInfo> onBuyUpgradeClick)
    {
        _miniQuestUpgradeId = miniQuestUpgradeId;
        _onBuyUpgradeClick = onBuyUpgradeClick;
        _cells.Clear();
    }

    /// <summary>A cell of the template bound to its upgrade; a missing cell or upgrade is logged and skipped.</summary>
    protected void AddCell(UpgradeCell? cell, UpgradeInfo? upgrade, string what)
    {
        if (!cell.IsAlive() || upgrade == null)
        {
            Log.Error(GetType().Name + ": no " + (cell.IsAlive() ? "upgrade" : "cell") + " for " + what);
            return;
        }
        cell.Init(upgrade, OnUpgradeCellClicked);
        _cells.Add(cell);
    }

    public void SetMiniQuestUpgradeId(string? upgradeId) => _miniQuestUpgradeId = upgradeId;

    public void UpdateUpgradeCells()
    {
        foreach (var cell in _cells) UpdateCell(cell);
        _upgradeInventoryHud?.UpdateView(InventoryUtils.GetCostItemAssets(_cells));
    }

    private void UpdateCell(UpgradeCell cell)
    {
        if (!cell.IsAlive() || cell.Info == null) return;
        var next = cell.Info.GetNextUpgradeData();
        cell.UpdateView(next != null, next != null && InventoryManager.HasEnough(next.Costs), cell.Info.Id == _miniQuestUpgradeId);
    }

    private void OnUpgradeCellClicked(UpgradeCell cell)
    {
        if (cell.Info != null) _onBuyUpgradeClick?.Invoke(cell.Info);
    }
}
