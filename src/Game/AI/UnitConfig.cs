using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.AI;

/// <summary>A unit kind's record.</summary>
public sealed class UnitConfig : Asset
{
    public Template? Physics;
    public Template? View;
    public float MaxHp = 1f;
    public List<ItemInstance> Rewards = new();
    public float Exp;
}
