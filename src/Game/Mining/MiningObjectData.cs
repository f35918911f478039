using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Mining;

/// <summary>A deposit's record: its hit points, its whole pay-out, and whether and when it comes back.</summary>
public sealed class MiningObjectData
{
    public int Hp;
    public bool IsRespawn;

    /// <summary>Seconds before a used-up deposit comes back; the wait runs on the wall clock across restarts.</summary>
    public float RespawnTime = 30f;

    /// <summary>What a full deposit pays in all; each item at most once.</summary>
    public List<ItemInstance> Items = new();

    /// <summary>The deposit stays hidden until it is met; none counts as met.</summary>
    public ConditionData? ActivateCondition;
}
