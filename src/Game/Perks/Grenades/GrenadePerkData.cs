using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>Grenades at the nearby enemies, one per enemy up to a count, then a cooldown.</summary>
public sealed class GrenadePerkData : PerkData
{
    public float Cooldown = 5f;
    /// <summary>Reach round the owner.</summary>
    public float AttackRadius;
    /// <summary>Grenades per throw.</summary>
    public int GrenadesCount;
    public GrenadeData? GrenadeData;
    public Template? GrenadePrefab;

    public override Perk CreatePerk(PerkConfig config, ITargetInfo owner, IPerkHolder holder, PerkPeers peers) =>
        new GrenadePerk(config, this, owner, holder, peers);
}
