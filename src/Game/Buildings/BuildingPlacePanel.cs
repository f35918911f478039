/*
 * Shows what a construction place still needs, as one cell per cost item. SetContent rebuilds the
 * cells from the full cost, and each cell keeps the cost entry it was made for.
 * UpdateBuildingProgress then takes the items still owed and matches them to the cells by item id,
 * so it changes nothing until cells exist. Init only stores the progress source, which
 * BuildingProgress hands on.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>The panel over a construction place: one line per cost item with the count still to land.</summary>
public sealed class BuildingPlacePanel : Component, IBuildingPlacePanel
{
    [SerializeField] private string _separatorCostText = " ";
    [SerializeField] private string _completeTextSpriteName = "check";
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    [SerializeField] private FollowPoint? _followPoint = null;
    private IGetProgress? _buildingProgress;
    private readonly List<BuildingPlaceCostCell> _cells = new();

    public FollowPoint? FollowPoint => _followPoint.IsAlive() ? _followPoint : null;
    public ScaleUpObject? ScaleUpObject => _scaleUpObject.IsAlive() ? _scaleUpObject : null;
    public GameObject GetGameObject => GameObject;
    public IGetProgress? BuildingProgress => _buildingProgress;
    public IReadOnlyList<BuildingPlaceCostCell> Cells => _cells;

    public void Init(IGetProgress buildingProgress) => _buildingProgress = buildingProgress;

    public void SetContent(List<ItemInstance> cost)
    {
        ClearCells();
        CreateCostCells(cost);
    }

    public void ClearCells()
    {
        // A cell already destroyed elsewhere is skipped, and the list is emptied either way, so
        // later updates do not touch old cells.
        foreach (var cell in _cells)
            if (cell.IsAlive()) Destroy(cell.GameObject);
        _cells.Clear();
    }

    /// <summary>
    /// Adds to the cells already held, which is why SetContent clears first. Without a prefab or a
    /// holder it logs an error and makes none.
    /// </summary>
    public void CreateCostCells(List<ItemInstance> cost)
    {
        if (_cellPrefab == null)
        {
            Log.Error("BuildingPlacePanel: _cellPrefab is null");
            return;
        }
        if (!_cellsHolder.IsAlive())
        {
            Log.Error("BuildingPlacePanel: _cellsHolder is null");
            return;
        }
        foreach (var entry in cost) CreateCostCell(entry);
    }

    public void UpdateBuildingProgress(List<ItemInstance> leftItems)
    {
        foreach (var cell in _cells)
        {
            var cost = cell.Cost;
            if (cost?.ItemAsset == null) continue;
            // No entry for the item means it is fully paid: the line then shows the icon with the
            // check sprite and its value becomes 0.
            var left = FindLeft(leftItems, cost.ItemAsset.Id);
            string text;
            double value;
            if (left != null)
            {
                text = left.ToStringWithIcon(_separatorCostText, true);
                value = left.Count;
            }
            else
            {
                text = cost.ItemAsset.GetIconString() + _separatorCostText + "<sprite name=\"" + _completeTextSpriteName + "\">";
                value = 0d;
            }
            cell.UpdateText(text);
            // LeftCostValue is null until the first update, so a new cell takes its number without
            // a pulse. Going from 5 to 3 pulses, staying at 3 does not. The comparison must come
            // before the new value is stored.
            if (cell.LeftCostValue is { } shown && shown != value) cell.ScaleUpObject?.ScaleUpAndDown();
            cell.LeftCostValue = value;
        }
    }

    private void CreateCostCell(ItemInstance cost)
    {
        var copy = _cellPrefab!.Instantiate(_cellsHolder);
        var cell = copy.GetComponent<BuildingPlaceCostCell>() ?? copy.AddComponent<BuildingPlaceCostCell>();
        cell.Init(cost);
        _cells.Add(cell);
    }

    private static ItemInstance? FindLeft(List<ItemInstance> leftItems, string itemId)
    {
        foreach (var item in leftItems)
            if (item.ItemAsset != null && string.Equals(item.ItemAsset.Id, itemId, StringComparison.Ordinal)) return item;
        return null;
    }
}
