using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A striking perk that answers each attack of its owner; it lets go of the attack event when it is cleared.</summary>
public abstract class AttackEventPerk : StrikePerk
{
    private readonly Action _reactOnAttack;

    protected AttackEventPerk(PerkConfig config, StrikePerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _reactOnAttack = ReactOnAttack;

    public override void Play()
    {
        if (_owner.AttackerInfo is { } attacker) attacker.OnAttack += _reactOnAttack;
    }

    public override void Clear(bool isSceneEnd)
    {
        if (_owner.AttackerInfo is { } attacker) attacker.OnAttack -= _reactOnAttack;
    }

    protected abstract void ReactOnAttack();
}
