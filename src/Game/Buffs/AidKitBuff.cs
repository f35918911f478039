/*
 * The first OnUpdated call builds a heal request for the owner and queues it with HealService; the
 * used flag turns later updates into no-ops.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Buffs;

/// <summary>Heals its owner once, in its first update; a restart does not heal again.</summary>
public sealed class AidKitBuff : Buff
{
    private readonly AidKitBuffData _data;
    private bool _wasUsed;

    public AidKitBuff(AidKitBuffData data, IAttackerInfo? from, ITargetInfo owner, IBuffHolder? holder) : base(data, from, owner, holder) => _data = data;

    /// <summary>
    /// Rounded up after the constant is added: a maximum of 105, a share of 0.3 and a constant of 5
    /// give 36.5, so 37.
    /// </summary>
    public static float HealValue(AidKitBuffData data, float maxHp) => MathF.Ceiling(maxHp * data.FromMaxHpHealPercent + data.HealConst);

    protected override void OnUpdated(float delta)
    {
        if (_wasUsed) return;
        _wasUsed = true;
        Services.Get<HealService>().AddHealInfo(new HealInfo
        {
            To = _owner.Health,
            Value = HealValue(_data, _owner.Health.MaxHp),
            ShowHealPosition = _owner.GetAttackDummy().Position + Rng.InsideUnitSphere,
        });
    }
}
