using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.AI;

/// <summary>Flees from whoever holds the unit, choosing a new flight point every so often.</summary>
public sealed class EscapeAbility : Ability
{
    private readonly EscapeAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly WaitTimeLogic _escapeLogic = new();
    private readonly UnitSpeedUpgradeService _unitSpeedUpgradeService;
    private readonly Action _chooseFlightPoint;

    public EscapeAbility(AIBrain context, EscapeAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _unitSpeedUpgradeService = _unitInfo.Combat.SpeedUpgrade;
        _chooseFlightPoint = ChooseFlightPoint;
    }

    public override bool IsAvailable() =>
        !_unitInfo.Health.IsDied && _unitInfo.IsAttacking && _unitInfo.HasAttacker && !_unitInfo.HasReadyToUseAttackAbility();

    public override bool IsPlay() => IsAvailable();

    public override void Play()
    {
        _unitInfo.AnimatorHolder.SetTrigger(_data.EscapeTriggerName);
        // The factor is read once per play: a new slow-down takes effect at the next start.
        _unitInfo.MoveAgent.SetSpeed(_unitSpeedUpgradeService.UnitSpeedPercent * _data.Speed);
        ChooseFlightPoint();
    }

    public override void DoUpdate(float delta) => _escapeLogic.TryUpdateWait(delta, _chooseFlightPoint);

    public override void Clear(bool onDestroy)
    {
        if (!onDestroy) _unitInfo.MoveAgent.StopMove();
    }

    private void ChooseFlightPoint()
    {
        var attacker = _unitInfo.Attacker;
        if (attacker == null) return;
        var moveAgent = _unitInfo.MoveAgent;
        var position = _unitInfo.GetPosition();
        var away = position - attacker.Position;
        var distance = away.Length();
        var direction = distance <= 1e-5f ? Vector3.Zero : away / distance;
        var wanted = position + direction * Facade.Settings.EscapeDistance;
        if (Navigation.Of(moveAgent.GameObject.World).SamplePosition(wanted, ZonePatrol.SampleDistance, out var point, moveAgent.Agent.AreaMask)
            && point != moveAgent.TargetPosition)
        {
            moveAgent.TargetPosition = point;
            moveAgent.MoveToTargetPosition();
            _unitInfo.AnimatorHolder.SetTrigger(_data.EscapeTriggerName);
        }
        // Started without a reset: a countdown left running by an earlier play goes on from where it was.
        _escapeLogic.SetMaxWaitTime(_data.ChangePositionTime);
        _escapeLogic.Start();
    }
}
