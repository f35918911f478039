using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Buildings;

/// <summary>One cost line of a construction panel; it pulses when its count changes.</summary>
public sealed class BuildingPlaceCostCell : Component
{
    [SerializeField] private Text? _costText = null;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;

    public ItemInstance? Cost { get; private set; }

    /// <summary>The count shown last; none before the first refresh, so that refresh does not pulse.</summary>
    public double? LeftCostValue { get; set; }

    public ScaleUpObject? ScaleUpObject => _scaleUpObject.IsAlive() ? _scaleUpObject : null;
    public string Text => _costText.IsAlive() ? _costText.Value : "";

    public void Init(ItemInstance cost) => Cost = cost;

    public void UpdateText(string newText)
    {
        if (_costText.IsAlive()) _costText.Value = newText;
    }
}
