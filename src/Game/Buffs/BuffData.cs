using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

/// <summary>One buff kind's tuning; it makes the buff for one target.</summary>
public abstract class BuffData
{
    /// <summary>Seconds the buff lasts.</summary>
    public float Duration;

    public abstract Buff CreateBuff(IAttackerInfo? from, ITargetInfo owner, IBuffHolder? holder);
}
