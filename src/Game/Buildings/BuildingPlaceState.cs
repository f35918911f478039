using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>Construction progress: whether it is built and what has been paid of each item.</summary>
public class BuildingPlaceState
{
    public bool IsBuilt;

    /// <summary>Item id to the count paid so far; an item counts as paid when it leaves the inventory.</summary>
    [SaveRange(0, SaveLimits.MaxItems)]
    public Dictionary<string, double> SpendItems = new();
}
