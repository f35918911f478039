using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>Salvos of rockets, one after another, at random enemies near the owner.</summary>
public sealed class RocketsPerkData : StrikePerkData
{
    public int RocketsCount;
    public float BetweenRocketsDelay = 0.25f;
    public RocketBulletData? RocketData;
    public Template? RocketPrefab;

    public override Perk CreatePerk(PerkConfig config, ITargetInfo owner, IPerkHolder holder, PerkPeers peers) =>
        new RocketsPerk(config, this, owner, holder, peers);
}
