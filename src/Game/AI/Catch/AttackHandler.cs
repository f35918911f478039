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
    private DamageInfo _damage = new();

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
        var value = _damagePerSecond * delta;
        // One request serves every frame of the hold: the queue applies it at its next turn, before this catch
        // asks again, so it is free to be filled anew; one still waiting there takes the new share on top.
        if (IsPending(_damage))
        {
            if (ReferenceEquals(_damage.To, unit))
            {
                _damage.Value += value;
                return;
            }
            _damage = new DamageInfo();
        }
        _damage.AttackerInfo = _attackerInfo;
        _damage.To = unit;
        _damage.Value = value;
        _damage.ShowDamagePosition = unit.GetAttackDummy().Position;
        _damageService.AddDamageInfo(_damage);
    }

    private bool IsPending(DamageInfo info)
    {
        var pending = _damageService.PendingDamageInfos;
        for (var i = 0; i < pending.Count; i++)
            if (ReferenceEquals(pending[i], info)) return true;
        return false;
    }
}
