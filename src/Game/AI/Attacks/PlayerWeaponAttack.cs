using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// One of the hero's two weapon attacks: it gives its handlers their targets, turns the hero toward the main
/// target and lets the weapon's timing logic decide when to strike.
/// </summary>
public sealed class PlayerWeaponAttack
{
    private const int _defaultAttacksNumbers = 1;

    private readonly TargetAttackData _data;
    private readonly AttackHandlersLogic _handlersLogic;
    private readonly Action _attack;
    private IAttackLogic? _attackLogic;
    private bool _isStoped;
    private float _multishotChance;

    public PlayerWeaponAttack(TargetAttackData data)
    {
        _data = data;
        _attack = Attack;
        _handlersLogic = new AttackHandlersLogic(data);
        _handlersLogic.UpdateNumberHandlers();
    }

    public TargetAttackData Data => _data;
    public IAttackLogic? AttackLogic => _attackLogic;
    public bool IsStopped => _isStoped;

    /// <summary>What one strike deals.</summary>
    public float Damage { get; set; } = 10f;

    public float AttackSpeed
    {
        get => _data.AttackSpeed;
        set => _data.AttackSpeed = value;
    }

    public int AttacksNumber
    {
        get => _data.AttacksNumber;
        set
        {
            if (_data.AttacksNumber == value) return;
            _data.AttacksNumber = value;
            AttacksNumberChanged();
        }
    }

    /// <summary>A percent: each whole hundred is one more handler that always strikes, the rest is the last one's chance.</summary>
    public float MultishotChance
    {
        get => _multishotChance;
        set
        {
            if (_multishotChance == value) return;
            _multishotChance = value;
            AttacksNumber = _defaultAttacksNumbers + (int)MathF.Truncate(value / 100f) + 1;
        }
    }

    public void Start()
    {
        if (!_isStoped) return;
        _isStoped = false;
        Reset();
    }

    public void Stop()
    {
        if (_isStoped) return;
        _isStoped = true;
        _handlersLogic.ClearHandlers();
        _attackLogic?.Stop();
        UpdateLookTarget();
    }

    public void Reset()
    {
        _handlersLogic.ClearHandlers();
        if (_isStoped) _attackLogic?.Stop();
        else _attackLogic?.Start();
        UpdateLookTarget();
    }

    public void DoUpdate(float delta)
    {
        if (_isStoped) return;
        _handlersLogic.UpdateHandlers();
        UpdateLookTarget();
        _attackLogic?.DoUpdate(delta);
    }

    public void ReactOnAttackAnimationEvent() => _attackLogic?.ReactOnAttackAnimationEvent();

    /// <summary>After every weapon change: the old timing logic is cleared and the new weapon's made.</summary>
    public void UpdateWeaponLogic()
    {
        _attackLogic?.Clear(false);
        _attackLogic = null;
        var weapon = _data.Weapon;
        if (weapon == null) return;
        _attackLogic = weapon.Info.Config.AttackLogicType switch
        {
            AttackLogicType.AnimationEvent => new AnimationEventAttackLogic(_data, _attack),
            AttackLogicType.Interval => new IntervalAttackLogic(_data, _attack),
            AttackLogicType.PreAnimation => new PreAnimationAttackLogic(_data, _attack),
            _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon.Info.Config.AttackLogicType, "PlayerWeaponAttack: unknown attack logic"),
        };
        if (_isStoped) _attackLogic.Stop();
        else _attackLogic.Start();
    }

    public void UpdateLookTarget()
    {
        var weapon = _data.Weapon;
        if (weapon == null) return;
        var main = _data.MainTarget;
        _data.PlayerMove.LookTarget = weapon.Info.Config.FollowTarget && main != null ? main.GetTransform() : null;
    }

    /// <summary>The strike: every handler hits, the last one of several only by the rest of the multishot chance.</summary>
    public void Attack()
    {
        var multiplier = _data.Weapon?.Info.Config.BulletSpeedMultiplier ?? 1f;
        var radius = _data.Checker?.Radius ?? 0f;
        var bulletSpeed = multiplier * radius / Facade.Settings.MeterMultiplier;
        var handlers = _data.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            var isLast = i == handlers.Count - 1;
            if (i > 0 && isLast && !RollsExtraStrike()) continue;
            handlers[i].Attack(bulletSpeed, Damage);
        }
    }

    public void AttacksNumberChanged() => _handlersLogic.UpdateNumberHandlers();

    private bool RollsExtraStrike()
    {
        var extra = MathF.Max(0f, _multishotChance - 100f * MathF.Truncate(_multishotChance / 100f));
        return extra > 0f && extra >= Rng.Value * 100f;
    }
}
