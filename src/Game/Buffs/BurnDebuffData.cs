using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

/// <summary>Hurts at a fixed interval while it lasts, with a fire on the target.</summary>
public sealed class BurnDebuffData : BuffData
{
    public float DamageInterval;
    /// <summary>Times the source's base damage.</summary>
    public float BaseDamageMultiplier = 1f;
    public float DamageConst;
    public Template? BurnEffect;

    public override Buff CreateBuff(IAttackerInfo? from, ITargetInfo owner, IBuffHolder? holder) => new BurnDebuff(this, from, owner, holder);
}
