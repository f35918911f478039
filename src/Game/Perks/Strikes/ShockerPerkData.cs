using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A chain lightning from the owner after its attack; the bolt's step range is also the perk's reach.</summary>
public sealed class ShockerPerkData : StrikePerkData
{
    public LightningBoltData? LightningBoltData;

    public override Perk CreatePerk(PerkConfig config, ITargetInfo owner, IPerkHolder holder, PerkPeers peers) =>
        new ShockerPerk(config, this, owner, holder, peers);
}
