using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A bouncing shot at the owner's target after the owner's attack.</summary>
public sealed class RicochetPerkData : StrikePerkData
{
    public RicochetBulletData? BulletData;
    public Template? BulletPrefab;

    public override Perk CreatePerk(PerkConfig config, ITargetInfo owner, IPerkHolder holder, PerkPeers peers) =>
        new RicochetPerk(config, this, owner, holder, peers);
}
