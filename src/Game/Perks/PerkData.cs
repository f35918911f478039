using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>One perk kind's tuning; it makes the perk for one owner. A target holds at most one perk per record.</summary>
public abstract class PerkData
{
    public abstract Perk CreatePerk(PerkConfig config, ITargetInfo owner, IPerkHolder holder, PerkPeers peers);
}
