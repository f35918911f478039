using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>One listed item of a resource counter: its summed gain and the time left before it expires.</summary>
public sealed class ResourceCounterData
{
    public ItemAsset? ItemAsset;
    public double Value;
    public float TimeVisibility;
}
