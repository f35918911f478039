using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Upgrades;

/// <summary>The currency panels of an upgrades window: only those of items the listed prices use are shown.</summary>
public sealed class UpgradeInventoryHud : Component
{
    [SerializeField] private List<InventoryPanelUI> _panels = new();

    public IReadOnlyList<InventoryPanelUI> Panels => _panels;

    public void UpdateView(List<ItemAsset> itemAssets)
    {
        foreach (var panel in _panels)
        {
            if (!panel.IsAlive()) continue;
            if (panel.ItemAsset != null && itemAssets.Contains(panel.ItemAsset)) panel.Show();
            else panel.Hide();
        }
    }
}
