using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Inventory;

/// <summary>Makes one HUD panel per additional item of the settings, and tells flying items where a panel sits.</summary>
public sealed class InventoryHud : Singleton<InventoryHud>
{
    [SerializeField] private Template? _additionalPanelPrefab = null;
    [SerializeField] private Transform? _additionalPanelsHolder = null;
    private readonly List<InventoryPanelUI> _panels = new();

    public IReadOnlyList<InventoryPanelUI> Panels => _panels;

    protected override void Start()
    {
        if (_additionalPanelPrefab == null)
        {
            Log.Error("InventoryHud: _additionalPanelPrefab is null");
            return;
        }
        if (!_additionalPanelsHolder.IsAlive())
        {
            Log.Error("InventoryHud: _additionalPanelsHolder is null");
            return;
        }
        foreach (var item in Facade.Settings.AdditionalItemsInHud)
        {
            var panel = _additionalPanelPrefab.Instantiate(_additionalPanelsHolder).GetComponent<InventoryPanelUI>();
            if (panel == null) continue;
            panel.SetContent(item);
            _panels.Add(panel);
        }
    }

    /// <summary>
    /// The canvas point of the first created panel of that item, else of the first created panel, else zero.
    /// The main currency's panel placed in the HUD is not among the created ones.
    /// </summary>
    public Vector3 GetPositionItemOnScreen(ItemAsset? itemAsset)
    {
        if (_panels.Count == 0) return Vector3.Zero;
        foreach (var panel in _panels)
            if (panel.IsAlive() && panel.ItemAsset == itemAsset) return CentreOf(panel);
        return CentreOf(_panels[0]);
    }

    /// <summary>The panel whose point <see cref="GetPositionItemOnScreen"/> gives, or none without panels.</summary>
    public InventoryPanelUI? GetPanelOnScreen(ItemAsset? itemAsset)
    {
        if (_panels.Count == 0) return null;
        foreach (var panel in _panels)
            if (panel.IsAlive() && panel.ItemAsset == itemAsset) return panel;
        return _panels[0].IsAlive() ? _panels[0] : null;
    }

    private static Vector3 CentreOf(Component panel)
    {
        var rect = panel.GetComponent<RectTransform>();
        if (rect == null) return Vector3.Zero;
        var r = rect.CanvasRect;
        return new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f);
    }
}
