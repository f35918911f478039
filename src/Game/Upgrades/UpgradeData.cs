using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Upgrades;

/// <summary>One level row of an upgrade.</summary>
public sealed class UpgradeData : PartDataWithId
{
    public string Description = "";
    public int Level;

    /// <summary>The upgrade's value at this level; its consumer decides what it means.</summary>
    public float Value;

    public List<ItemInstance> Costs = new();

    /// <summary>Must be met before this level can be bought; none means no lock.</summary>
    public ConditionData? Condition;

    public string Currency1 = "";
    public float Price1;
    public string Currency2 = "";
    public float Price2;
    public string Currency3 = "";
    public float Price3;

    public int AlienLevel;
    public int BlackMarketPurchaseCount;
}
