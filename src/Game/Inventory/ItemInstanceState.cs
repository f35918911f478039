using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Inventory;

/// <summary>The saved form of an item stack.</summary>
public sealed class ItemInstanceState
{
    public string Id = "";
    [SaveRange(0, SaveLimits.MaxItems)]
    public double Count;
}
