using System.Text;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Chests;

/// <summary>A chest's panel over it: what opening it costs.</summary>
public sealed class ChestInfoPanel : Component
{
    [SerializeField] private Text? _costText = null;

    public string CostText => _costText.IsAlive() ? _costText.Value : "";

    public void UpdateRewards(List<ItemInstance> items) => UpdateCostText(GetItemsText(items));

    public void UpdateCost(List<ItemInstance> items) => UpdateCostText(GetItemsText(items));

    public void UpdateCostText(string text)
    {
        if (_costText.IsAlive()) _costText.Value = text;
    }

    /// <summary>Each item's icon and count, each followed by a blank.</summary>
    public static string GetItemsText(List<ItemInstance> items)
    {
        if (items.Count == 0) return "";
        var text = new StringBuilder();
        foreach (var item in items) text.Append(item.ToStringWithIcon("", true)).Append(' ');
        return text.ToString();
    }
}
