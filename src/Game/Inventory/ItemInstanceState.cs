namespace Lodestar.Game.Inventory;

/// <summary>The saved form of an item stack.</summary>
public sealed class ItemInstanceState
{
    public string Id = "";
    public double Count;
}
