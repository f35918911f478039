using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buffs;

/// <summary>
/// Hurts its owner by the same amount at every interval while it lasts and shows a fire on it. A burn without a
/// source has nothing to take its damage from: its base damage is 0 and its hits come from no one.
/// </summary>
public sealed class BurnDebuff : Buff
{
    private readonly BurnDebuffData _data;
    private readonly WaitTimeLogic _damageTimeLogic = new();
    private readonly DamageInfo _damageInfo;
    private DamageService? _damageService;
    private Effect? _burnEffect;

    public BurnDebuff(BurnDebuffData data, IAttackerInfo? from, ITargetInfo owner, IBuffHolder? holder) : base(data, from, owner, holder)
    {
        _data = data;
        _damageInfo = new DamageInfo
        {
            AttackerInfo = from ?? new NeutralAttacker(),
            To = owner,
            Value = HitValue(data, from),
            ShowDamagePosition = owner.GetAttackDummy().Position,
        };
    }

    public DamageInfo DamageInfo => _damageInfo;
    public Effect? BurnEffect => _burnEffect.IsAlive() ? _burnEffect : null;

    public static float HitValue(BurnDebuffData data, IAttackerInfo? from) =>
        MathF.Ceiling((from?.BaseDamage ?? 0f) * data.BaseDamageMultiplier + data.DamageConst);

    protected override void OnActivated()
    {
        if (_data.BurnEffect != null && _holder?.View is { } view)
        {
            var dummy = view.GetBurnDebuffDummy();
            if (dummy.IsAlive()) _burnEffect = Services.Get<EffectService>().Spawn(_data.BurnEffect, dummy, dummy.Position);
        }
        _damageTimeLogic.SetMaxWaitTime(_data.DamageInterval);
        _damageTimeLogic.Start();
    }

    protected override void OnUpdated(float delta)
    {
        if (!_damageTimeLogic.TryUpdateWait(delta, null) || _damageTimeLogic.IsWait) return;
        (_damageService ??= Services.Get<DamageService>()).AddDamageInfo(_damageInfo);
        _damageTimeLogic.SetMaxWaitTime(_data.DamageInterval);
        _damageTimeLogic.Start();
    }

    public override void OnDeactivated(bool onSceneEnd)
    {
        if (!onSceneEnd && _burnEffect.IsAlive()) EngineObject.Destroy(_burnEffect.GameObject);
        _burnEffect = null;
    }

    /// <summary>Stands for the missing source of a burn given by no one.</summary>
    private sealed class NeutralAttacker : IAttackerInfo
    {
        public string AttackerId => "";
        public float BaseDamage { get => 0f; set { } }
        public AttackerType AttackerType => AttackerType.None;
        public ITargetInfo? MainAttackTarget => null;
        public Action? OnAttack { get => null; set { } }
    }
}
