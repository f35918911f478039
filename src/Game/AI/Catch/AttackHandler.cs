using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>
/// One assistant's catch: the unit it holds, the damage per second it deals while the unit is held, and the
/// stages the catch shows. Ticked by its assistant every frame.
/// </summary>
public sealed class AttackHandler
{
    private readonly AttackHandlerViewLogic _viewLogic = new();
    private readonly DamageService _damageService;
    private IAttackerInfo? _attackerInfo;
    private float _damagePerSecond;

    public AttackHandler(DamageService damageService) => _damageService = damageService;

    /// <summary>The unit being caught, or none.</summary>
    public UnitInfo? UnitInfo { get; private set; }

    public bool IsFree => _viewLogic.IsReadyToStart;
    public bool IsProgress => _viewLogic.IsProcess;
    public float DamagePerSecond => _damagePerSecond;
    public AttackHandlerViewLogic ViewLogic => _viewLogic;

    public void Init(Transform weaponDummy, AttackData attackData, IAttackerInfo attackerInfo)
    {
        _viewLogic.Init(weaponDummy, attackData);
        _attackerInfo = attackerInfo;
    }

    public void StartAttack(UnitInfo unitInfo) => StartAttack(unitInfo, _damagePerSecond);

    public void StartAttack(UnitInfo unitInfo, float damagePerSecond)
    {
        UnitInfo = unitInfo;
        _damagePerSecond = damagePerSecond;
        _viewLogic.StartAttack(unitInfo.GetAttackDummy());
    }

    public void EndAttack(UnitView? unitView) => _viewLogic.EndAttack(unitView);

    public void ForceEndAttack() => _viewLogic.ForceEndAttack();

    public void SetDamage(float damage) => _damagePerSecond = damage;

    public void ChangeAttackDummy(Transform dummy) => _viewLogic.ChangeAttackDummy(dummy);

    public void DoUpdate(float delta)
    {
        _viewLogic.DoUpdate(delta);
        TryTakeDamage(delta);
    }

    public void Clear() => UnitInfo = null;

    public void Destroy()
    {
        UnitInfo = null;
        _viewLogic.Destroy();
    }

    private void TryTakeDamage(float delta)
    {
        var unit = UnitInfo;
        if (unit == null || !_viewLogic.IsProcess) return;
        _damageService.AddDamageInfo(new DamageInfo
        {
            AttackerInfo = _attackerInfo,
            To = unit,
            Value = _damagePerSecond * delta,
            ShowDamagePosition = unit.GetAttackDummy().Position,
        });
    }
}
