/*
 * Shows one cell for each upgrade passed in and redraws them when the inventory changes.
 * SetContent rebuilds the cells, subscribes to the inventory event and draws at once; later
 * redraws come from that event or from AssistantService calling UpdateUpgradeCells. A clicked cell
 * hands its upgrade to the callback given to SetContent, which does the buying.
 */
using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Assistants;

/// <summary>The assistant building's window: one upgrade cell per upgrade found, and the items they cost.</summary>
public sealed class AssistantBuildingWindow : PopupWindow
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private UpgradeInventoryHud? _upgradeInventoryHud = null;
    private readonly List<UpgradeCell> _cells = new();
    private string? _miniQuestUpgradeId;
    private Action<AssistantBuildingWindow, UpgradeInfo>? _onBuyUpgradeClick;
    private Action<string, double>? _onInventoryChanged;

    public IReadOnlyList<UpgradeCell> Cells => _cells;
    public string? MiniQuestUpgradeId => _miniQuestUpgradeId;

    public void SetContent(List<UpgradeInfo> upgradeInfos, string? miniQuestUpgradeId, Action<AssistantBuildingWindow, UpgradeInfo> onBuyUpgradeClick)
    {
        _miniQuestUpgradeId = miniQuestUpgradeId;
        _onBuyUpgradeClick = onBuyUpgradeClick;
        MakeCells(upgradeInfos);
        // The delegate is made once and kept, because unsubscribing needs the same one that was
        // added. Removing it before adding keeps a single subscription when SetContent is called
        // again.
        _onInventoryChanged ??= (_, _) => UpdateUpgradeCells();
        InventoryManager.OnInventoryChanged -= _onInventoryChanged;
        InventoryManager.OnInventoryChanged += _onInventoryChanged;
        UpdateUpgradeCells();
    }

    /// <summary>
    /// Stores the id only; the cells show it at the next UpdateUpgradeCells, which AssistantService
    /// runs in its next update.
    /// </summary>
    public void SetMiniQuestUpgradeId(string? upgradeId) => _miniQuestUpgradeId = upgradeId;

    public void UpdateUpgradeCells()
    {
        foreach (var cell in _cells) UpdateCell(cell);
        if (_upgradeInventoryHud.IsAlive()) _upgradeInventoryHud.UpdateView(InventoryUtils.GetCostItemAssets(_cells));
    }

    protected override void PreClose()
    {
        base.PreClose();
        if (_onInventoryChanged != null) InventoryManager.OnInventoryChanged -= _onInventoryChanged;
    }

    protected override void OnDestroy()
    {
        // Covers a window destroyed without PreClose; after PreClose, removing the handler again
        // does nothing.
        if (_onInventoryChanged != null) InventoryManager.OnInventoryChanged -= _onInventoryChanged;
        base.OnDestroy();
    }

    private void UpdateCell(UpgradeCell cell)
    {
        if (!cell.IsAlive() || cell.Info == null) return;
        var next = cell.Info.GetNextUpgradeData();
        // At the last level there is no next data, so the first two arguments are false and no
        // cost is looked up.
        cell.UpdateView(next != null, next != null && InventoryManager.HasEnough(next.Costs), cell.Info.Id == _miniQuestUpgradeId);
    }

    private void MakeCells(List<UpgradeInfo> upgradeInfos)
    {
        // Cleared before the check, so a missing prefab or holder leaves no cells of an earlier
        // call in the list.
        _cells.Clear();
        if (_cellPrefab == null || !_cellsHolder.IsAlive())
        {
            Log.Error("AssistantBuildingWindow: _cellPrefab or _cellsHolder is not set");
            return;
        }
        // Counts down so that the remaining indexes stay valid even if a child leaves the holder
        // at once.
        for (var i = _cellsHolder.ChildCount - 1; i >= 0; i--) Destroy(_cellsHolder.GetChild(i).GameObject);
        foreach (var info in upgradeInfos)
        {
            var cell = _cellPrefab.Instantiate(_cellsHolder).GetComponent<UpgradeCell>();
            if (cell == null)
            {
                Log.Error("AssistantBuildingWindow: _cellPrefab has no UpgradeCell");
                continue;
            }
            cell.Init(info, OnUpgradeCellClicked);
            _cells.Add(cell);
        }
    }

    private void OnUpgradeCellClicked(UpgradeCell cell)
    {
        if (cell.Info != null) _onBuyUpgradeClick?.Invoke(this, cell.Info);
    }
}
