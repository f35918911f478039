/*
 * Fills the generator's upgrade window with its single capacity cell, leaving the cell handling to
 * the base window.
 */
using Lodestar.Engine;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>A generator's window: its input capacity upgrade.</summary>
public sealed class ResourceGeneratorBuildingWindow : BuildingUpgradesWindow
{
    [SerializeField] private UpgradeCell? _capacityUpgradeCell = null;

    public void SetContent(UpgradeInfo? capacityUpgrade, string? miniQuestUpgradeId, Action<UpgradeInfo> onBuyUpgradeClick)
    {
        // The quest id and click handler reach the base window before the cell is added.
        SetUpgrades(miniQuestUpgradeId, onBuyUpgradeClick);
        AddCell(_capacityUpgradeCell, capacityUpgrade, "the capacity");
    }
}
