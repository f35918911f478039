/*
 * Shows a generator's exchange rate as two count and icon pairs. SetContent sends the input and
 * the output through the same Fill, so both sides follow the same rules for missing widgets.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>A generator's rate over it: so many of one item give so many of another.</summary>
public sealed class ResourceGeneratorBuildingPanel : ActivateView
{
    [SerializeField] private string _needItemCountTextFormat = "x{0}";
    [SerializeField] private string _generatedItemCountTextFormat = "x{0}";
    [SerializeField] private Text? _needItemCountText = null;
    [SerializeField] private Text? _generatedItemCountText = null;
    [SerializeField] private Image? _needItemIcon = null;
    [SerializeField] private Image? _generatedItemIcon = null;

    public void SetContent(ItemInstance needItem, ItemInstance generatedItem)
    {
        Fill(_needItemCountText, _needItemIcon, _needItemCountTextFormat, needItem);
        Fill(_generatedItemCountText, _generatedItemIcon, _generatedItemCountTextFormat, generatedItem);
    }

    private static void Fill(Text? text, Image? icon, string format, ItemInstance item)
    {
        // The format must be a valid composite format with only {0}: a count of 3 gives "x3",
        // while "x{1}" would throw. The invariant culture keeps the number's look independent of
        // the device's language.
        if (text.IsAlive()) text.Value = string.Format(CultureInfo.InvariantCulture, format, item.Count);
        // An item without an asset leaves the icon's previous sprite in place.
        if (icon.IsAlive() && item.ItemAsset != null) icon.Sprite = item.ItemAsset.Sprite;
    }
}
