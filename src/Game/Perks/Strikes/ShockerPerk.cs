/*
 * Reacts to the owner's attack in one pass: check the cooldown and bolt data, search for enemies,
 * create the bolt, then restart the cooldown.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>After the owner's attack, when ready: a chain lightning starting at a random enemy within reach.</summary>
public sealed class ShockerPerk : AttackEventPerk
{
    private readonly ShockerPerkData _shockerData;

    public ShockerPerk(PerkConfig config, ShockerPerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _shockerData = data;

    protected override void ReactOnAttack()
    {
        var bolt = _shockerData.LightningBoltData;
        if (CooldownLogic.IsWait || bolt == null) return;
        // The random pick below draws from _search.Enemies, so it may run only after a search that
        // succeeded.
        if (!_search.TryFind(_owner, bolt.StepRange)) return;
        var parent = _holder.View?.GetLightningBoltDummy() ?? _owner.GetTransform();
        _peers.Factory.CreateLightningBolt(parent, bolt, _owner, Helper.RandomElement(_search.Enemies), Damage, _peers.DamageService);
        // Reached only once a bolt was created, so an attack with no enemy in range leaves the
        // perk ready.
        RestartCooldown();
    }
}
