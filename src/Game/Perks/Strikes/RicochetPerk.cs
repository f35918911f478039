using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>After the owner's attack, when ready and the owner has a target: a ricochet bullet at that target.</summary>
public sealed class RicochetPerk : AttackEventPerk
{
    private readonly RicochetPerkData _ricochetData;

    public RicochetPerk(PerkConfig config, RicochetPerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _ricochetData = data;

    protected override void ReactOnAttack()
    {
        if (CooldownLogic.IsWait || _ricochetData.BulletData == null) return;
        if (_owner.AttackerInfo.MainAttackTarget is not { } target) return;
        var start = _holder.View?.GetRicochetBulletDummy().Position ?? _owner.GetPosition();
        _peers.Factory.CreateRicochetBullet(_ricochetData.BulletPrefab, _ricochetData.BulletData, start, _owner, target, Damage);
        RestartCooldown();
    }
}
