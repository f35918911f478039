using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>A striking perk: damage from the owner's base damage, and a cooldown restarted after each strike.</summary>
public abstract class StrikePerk : Perk, ICooldownPerk
{
    private readonly StrikePerkData _strikeData;

    protected StrikePerk(PerkConfig config, StrikePerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _strikeData = data;

    public WaitTimeLogic CooldownLogic { get; } = new();

    protected float Damage => StrikeDamage(_strikeData.BaseDamageMultiplier, _strikeData.DamageConst);

    protected void RestartCooldown()
    {
        CooldownLogic.Clear();
        CooldownLogic.SetMaxWaitTime(_strikeData.Cooldown);
        CooldownLogic.Start();
    }
}
