/*
 * Fills the black market popup and keeps it current. SetContent stores the upgrades and the buy
 * callback, destroys the old cells and makes new ones, but calls neither update method.
 * UpdateCells and UpdateSuperCell read next levels, costs and inventory again, and both end by
 * rebuilding the currencies shown in the hud. Clicks on ordinary cells and on the super cell all
 * end in the one stored buy callback.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>The black market: the super upgrade on top, one cell per ordinary upgrade below, the currencies they cost.</summary>
public sealed class BlackMarketWindow : PopupWindow
{
    /// <summary>
    /// {0} takes the purchases made and {1} the number the next super level asks for, so 3 and 10
    /// give "3/10 Upgrades".
    /// </summary>
    [SerializeField] private string _superCellBuyPurchaceProgressTextFormat = "{0}/{1} Upgrades";
    [SerializeField] private SuperBlackMarketUpgradeCell? _superCell = null;
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private UpgradeInventoryHud? _upgradeInventoryHud = null;
    private string? _miniQuestUpgradeId;
    private UpgradeInfo? _superUpgrade;
    private List<UpgradeInfo> _upgrades = new();
    private readonly List<BlackMarketUpgradeCell> _cells = new();
    /// <summary>
    /// A buffer refilled on each hud update, so the list is not allocated anew each time.
    /// </summary>
    private readonly List<UpgradeCell> _costCells = new();
    private Action<UpgradeInfo>? _onBuy;

    public IReadOnlyList<BlackMarketUpgradeCell> Cells => _cells;
    public SuperBlackMarketUpgradeCell? SuperCell => _superCell.IsAlive() ? _superCell : null;

    public void SetContent(UpgradeInfo? superUpgrade, List<UpgradeInfo> upgrades, string? miniQuestUpgradeId, Action<UpgradeInfo> onBuy)
    {
        _superUpgrade = superUpgrade;
        _upgrades = upgrades;
        _miniQuestUpgradeId = miniQuestUpgradeId;
        _onBuy = onBuy;
        // Walking from the last child down keeps the remaining indexes valid, whether or not a
        // destroyed child leaves its parent at once.
        if (_cellsHolder.IsAlive())
            for (var i = _cellsHolder.ChildCount - 1; i >= 0; i--) Destroy(_cellsHolder.GetChild(i).GameObject);
        CreateCells();
        if (SuperCell is { } cell)
        {
            // The super cell is a serialized object that is reused, not remade, so it is hidden
            // when there is no super upgrade.
            if (superUpgrade != null) cell.Init(superUpgrade, OnCellButtonClicked);
            cell.GameObject.SetActive(superUpgrade != null);
        }
    }

    /// <summary>
    /// Only stores the id; the cells show the new mark at the next UpdateCells or UpdateSuperCell.
    /// </summary>
    public void SetMiniQuestUpgradeId(string? upgradeId) => _miniQuestUpgradeId = upgradeId;

    public void UpdateSuperCell(int blackMarketPurchaseCount)
    {
        if (SuperCell is { } cell && _superUpgrade != null)
        {
            var next = _superUpgrade.GetNextUpgradeData();
            cell.UpdateView(next != null, next != null && InventoryManager.HasEnough(next.Costs), _superUpgrade.Id == _miniQuestUpgradeId);
            // Without a next level the condition text keeps its last value, as there is no count
            // to show.
            if (next != null)
                cell.SetConditionText(string.Format(CultureInfo.CurrentCulture, _superCellBuyPurchaceProgressTextFormat, blackMarketPurchaseCount, next.BlackMarketPurchaseCount));
        }
        UpdateInventoryHud();
    }

    public void UpdateCells()
    {
        foreach (var cell in _cells)
            if (cell.IsAlive()) UpdateCell(cell);
        UpdateInventoryHud();
    }

    private void UpdateCell(BlackMarketUpgradeCell cell)
    {
        var info = cell.Info;
        if (info == null) return;
        var next = info.GetNextUpgradeData();
        var mini = info.Id == _miniQuestUpgradeId;
        if (next == null)
        {
            cell.UpdateView(false, false, mini);
            cell.UpdateLockStars(false, 0, 0);
            return;
        }
        cell.UpdateView(true, InventoryManager.HasEnough(next.Costs), mini);
        // The stars get the super level the next step names out of the super upgrade's level
        // count: an AlienLevel of 2 with 5 super levels passes 2 and 5. Without a super upgrade
        // the maximum is 0.
        cell.UpdateLockStars(!info.NextLevelConditionComplete, next.AlienLevel, _superUpgrade?.LevelCount ?? 0);
    }

    /// <summary>The ordinary cells' next prices first, the super cell's last.</summary>
    private void UpdateInventoryHud()
    {
        if (!_upgradeInventoryHud.IsAlive()) return;
        _costCells.Clear();
        foreach (var cell in _cells)
            if (cell.IsAlive()) _costCells.Add(cell);
        if (SuperCell is { } super && _superUpgrade != null) _costCells.Add(super);
        _upgradeInventoryHud.UpdateView(InventoryUtils.GetCostItemAssets(_costCells));
    }

    private void CreateCells()
    {
        // Cleared before the checks, so a missing prefab or holder leaves an empty list and not
        // the cells SetContent has just destroyed.
        _cells.Clear();
        if (_cellPrefab == null) Log.Error("BlackMarketWindow " + GameObject.Name + ": _cellPrefab is null ");
        if (!_cellsHolder.IsAlive()) Log.Error("BlackMarketWindow " + GameObject.Name + ": _cellsHolder is null");
        if (_cellPrefab == null || !_cellsHolder.IsAlive()) return;
        foreach (var upgrade in _upgrades)
        {
            var made = _cellPrefab.Instantiate(_cellsHolder);
            // A template without the cell component still works: the component is added to the
            // copy.
            var cell = made.GetComponent<BlackMarketUpgradeCell>() ?? made.AddComponent<BlackMarketUpgradeCell>();
            cell.Init(upgrade, OnCellButtonClicked);
            _cells.Add(cell);
        }
    }

    private void OnCellButtonClicked(UpgradeCell cell)
    {
        if (cell.Info != null) _onBuy?.Invoke(cell.Info);
    }
}
