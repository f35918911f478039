/*
 * Shows a list of upgrades as cells and passes a click on a cell to the callback given by the
 * owner; it buys nothing itself. SetContent comes first: it stores the data, builds the cells and
 * draws them. UpdateView then redraws the same cells from the current levels and inventory.
 * Nothing in this class listens for purchases or inventory changes, so the owner has to call
 * UpdateView after them.
 */
using Lodestar.Engine;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Upgrades;

/// <summary>The hero's upgrades: one cell per listed upgrade.</summary>
public sealed class UpgradesWindow : PopupWindow
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private UpgradeInventoryHud? _upgradeInventoryHud = null;
    [SerializeField] private SpecialQuestPanel? _specialQuestPanel = null;
    // The hero may walk away while it is open; a template may still choose to hold him.
    [SerializeField] private bool _isLockPlayerInput = false;
    private string? _miniQuestUpgradeId;
    private List<UpgradeInfo> _upgrades = new();
    private readonly List<UpgradeCell> _cells = new();
    private Action<UpgradeInfo>? _onBuy;

    public string PlacementId { get; private set; } = "";

    public IReadOnlyList<UpgradeCell> Cells => _cells;

    public override bool IsLockPlayerInput => _isLockPlayerInput;

    /// <summary>
    /// The fields are set first because MakeCells reads _upgrades and UpdateView reads
    /// _miniQuestUpgradeId and the cells just made.
    /// </summary>
    public void SetContent(string placementId, List<UpgradeInfo> upgrades, string? miniQuestUpgradeId, Action<UpgradeInfo> onBuy)
    {
        PlacementId = placementId;
        _upgrades = upgrades;
        _miniQuestUpgradeId = miniQuestUpgradeId;
        _onBuy = onBuy;
        MakeCells();
        UpdateView();
    }

    /// <summary>
    /// Only stores the id; the cells show it after the next UpdateView.
    /// </summary>
    public void SetMiniQuestUpgradeId(string? id) => _miniQuestUpgradeId = id;

    /// <summary>The special quest in progress or completed, or no panel when there is none.</summary>
    public void ShowSpecialQuest(Quests.QuestService questService) => _specialQuestPanel?.Init(null, questService);

    public void UpdateView()
    {
        foreach (var cell in _cells)
        {
            // A cell may have been destroyed while still listed, so it is skipped rather than
            // touched.
            if (!cell.IsAlive() || cell.Info == null) continue;
            // A null row means there is no further level, and the cell is then told so and that
            // the items are not enough.
            var next = cell.Info.GetNextUpgradeData();
            var hasItems = next != null && InventoryManager.HasEnough(next.Costs);
            cell.UpdateView(next != null, hasItems, cell.Info.Id == _miniQuestUpgradeId);
        }
        // The counters follow the cells, so they are refreshed from the whole list after the loop.
        _upgradeInventoryHud?.UpdateView(InventoryUtils.GetCostItemAssets(_cells));
    }

    private void MakeCells()
    {
        _cells.Clear();
        // Walks from the last child to the first, so the indexes still to come stay valid even if
        // a child leaves the holder at once.
        if (_cellsHolder.IsAlive())
            for (var i = _cellsHolder.ChildCount - 1; i >= 0; i--) Destroy(_cellsHolder.GetChild(i).GameObject);
        // Both references are checked before leaving, so one run logs both when both are unset.
        // The window then has no cells.
        if (_cellPrefab == null) Log.Error("UpgradesWindow " + GameObject.Name + ": _cellPrefab is null ");
        if (!_cellsHolder.IsAlive()) Log.Error("UpgradesWindow " + GameObject.Name + ": _cellsHolder is null");
        if (_cellPrefab == null || !_cellsHolder.IsAlive()) return;
        foreach (var upgrade in _upgrades)
        {
            var made = _cellPrefab.Instantiate(_cellsHolder);
            var cell = made.GetComponent<UpgradeCell>();
            if (cell == null)
            {
                Log.Error("UpgradesWindow " + GameObject.Name + ": _cellPrefab has no UpgradeCell");
                // Removes the copy already placed in the holder; otherwise it would stay there as
                // a dead entry that no click or update reaches.
                Destroy(made);
                continue;
            }
            cell.Init(upgrade, OnCellButtonClick);
            _cells.Add(cell);
        }
    }

    /// <summary>
    /// Gives a button only while both the cell and its button are alive. On false the out value is
    /// null, so callers must test the result first.
    /// </summary>
    public bool TryGetBuyButton(UpgradeInfo upgrade, out BuyButton button)
    {
        foreach (var cell in _cells)
        {
            if (!cell.IsAlive() || cell.Info != upgrade || !cell.BuyButton.IsAlive()) continue;
            button = cell.BuyButton;
            return true;
        }
        button = null!;
        return false;
    }

    /// <summary>The window's own counter of the item, when it has one.</summary>
    public bool TryGetCounter(ItemAsset item, out InventoryPanelUI counter)
    {
        // The loop is the body of this check, so a window without the counter panel falls through
        // to the false result.
        if (_upgradeInventoryHud.IsAlive())
            foreach (var panel in _upgradeInventoryHud.Panels)
            {
                if (!panel.IsAlive() || panel.ItemAsset != item) continue;
                counter = panel;
                return true;
            }
        counter = null!;
        return false;
    }

    /// <summary>
    /// A click made before SetContent has given a callback, or on a cell without an upgrade, does
    /// nothing.
    /// </summary>
    private void OnCellButtonClick(UpgradeCell cell)
    {
        if (cell.Info != null) _onBuy?.Invoke(cell.Info);
    }
}
