/*
 * Shows an item's icon and its formatted count in one line, skipping a widget that is not alive.
 * Both Init overloads only write the widgets; showing or hiding the line is a separate call, as
 * ResourceCounter does after filling a cell.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>One line of a list of items: icon and count.</summary>
public sealed class RewardItemCell : Component
{
    [SerializeField] private Image? _iconItem = null;
    [SerializeField] private Text? _numberItem = null;

    /// <summary>
    /// The prefix and postfix are joined around the formatted number unchanged; ResourceCounter
    /// passes a plus sign to mark a gain.
    /// </summary>
    public void Init(ItemAsset? itemAsset, double quantity, string prefix, string postfix)
    {
        if (_iconItem.IsAlive()) _iconItem.Sprite = itemAsset?.Sprite ?? "";
        if (_numberItem.IsAlive()) _numberItem.Value = prefix + NumberFormatUtils.GetStringFromDouble(quantity) + postfix;
    }

    public void Init(ItemInstance item)
    {
        if (_iconItem.IsAlive()) _iconItem.Sprite = item.ItemAsset?.Sprite ?? "";
        if (_numberItem.IsAlive()) _numberItem.Value = NumberFormatUtils.GetStringFromDouble(item.Count);
    }

    public void Show() => Helper.SafeSetActive(GameObject, true);

    public void Hide() => Helper.SafeSetActive(GameObject, false);
}
