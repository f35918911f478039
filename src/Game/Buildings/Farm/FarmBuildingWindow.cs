/*
 * Shows a farm's produced items as icon, text and bar, and passes clicks back through the
 * callbacks it is given. SetContent wires the two upgrade cells and the collect button, while
 * UpdateProducedItemCount only refreshes the figures and can be called again whenever they change.
 * A missing icon, text or bar is skipped.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>A farm's window: what it has made out of its capacity, the collect button and its two upgrades.</summary>
public sealed class FarmBuildingWindow : BuildingUpgradesWindow
{
    [SerializeField] private Image? _producedItemIcon = null;
    [SerializeField] private Text? _producedItemCountText = null;
    [SerializeField] private ProgressBar? _producedItemProgressBar = null;
    [SerializeField] private UpgradeCell? _incomeUpgradeCell = null;
    [SerializeField] private UpgradeCell? _capacityUpgradeCell = null;
    [SerializeField] private ButtonUI? _collectButton = null;

    /// <summary>
    /// A destroyed button reads as null here, so a caller needs no test beyond null.
    /// </summary>
    public ButtonUI? CollectButton => _collectButton.IsAlive() ? _collectButton : null;
    public string CountText => _producedItemCountText.IsAlive() ? _producedItemCountText.Value : "";

    public void SetContent(UpgradeInfo? incomeUpgrade, UpgradeInfo? capacityUpgrade, string? miniQuestUpgradeId, Action onCollectClick,
        Action<UpgradeInfo> onBuyUpgradeClick)
    {
        SetUpgrades(miniQuestUpgradeId, onBuyUpgradeClick);
        AddCell(_incomeUpgradeCell, incomeUpgrade, "the income");
        AddCell(_capacityUpgradeCell, capacityUpgrade, "the capacity");
        _collectButton?.Init(onCollectClick);
    }

    public void UpdateProducedItemCount(ItemInstance item, float capacity)
    {
        if (_producedItemIcon.IsAlive() && item.ItemAsset != null) _producedItemIcon.Sprite = item.ItemAsset.Sprite;
        if (_producedItemCountText.IsAlive()) _producedItemCountText.Value = NumberFormatUtils.GetStringFromDouble(item.Count);
        // The bar gets the count and the capacity rather than a share: 7.5 made of 30 is passed as
        // 7.5 and 30.
        _producedItemProgressBar?.UpdateProgressBar((float)item.Count, capacity);
    }
}
