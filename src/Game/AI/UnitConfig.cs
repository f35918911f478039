using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.AI;

/// <summary>A unit kind's record; its id keys the saved kill count.</summary>
public sealed class UnitConfig : Asset
{
    public string Id = "";
    public Template? Physics;
    public Template? View;
    public int MaxHp = 1;
    public List<ItemInstance> Rewards = new();
    public int Exp;
}
