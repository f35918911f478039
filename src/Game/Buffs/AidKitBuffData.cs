using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

/// <summary>Heals once: a share of the maximum plus a constant.</summary>
public sealed class AidKitBuffData : BuffData
{
    /// <summary>A fraction of the maximum hit points.</summary>
    public float FromMaxHpHealPercent = 0.3f;
    public float HealConst;

    public override Buff CreateBuff(IAttackerInfo? from, ITargetInfo owner, IBuffHolder? holder) => new AidKitBuff(this, from, owner, holder);
}
