using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// Wandering in the unit's zone: walk to a random walkable point, rest there, pick the next. The rest is not
/// reset when the ability stops, so a later play continues it.
/// </summary>
public sealed class ZonePatrol
{
    /// <summary>How far from the chosen zone point the walkable point may lie.</summary>
    public const float SampleDistance = 10f;

    private readonly UnitInfo _unitInfo;
    private readonly WaitTimeLogic _idleLogic = new();
    private readonly Action _choosePoint;
    private string _walkTrigger = "";

    public ZonePatrol(UnitInfo unitInfo)
    {
        _unitInfo = unitInfo;
        _choosePoint = ChoosePoint;
    }

    public WaitTimeLogic IdleLogic => _idleLogic;

    public void Start(string walkTrigger)
    {
        _walkTrigger = walkTrigger;
        ChoosePoint();
    }

    /// <summary>Rests once arrived, then picks the next point when the rest is over.</summary>
    public void DoUpdate(float delta, string idleTrigger, float idleTime)
    {
        if (!_idleLogic.IsWait && _unitInfo.MoveAgent.IsNearTarget())
        {
            _unitInfo.AnimatorHolder.SetTrigger(idleTrigger);
            _idleLogic.SetMaxWaitTime(idleTime);
            _idleLogic.Start();
        }
        _idleLogic.TryUpdateWait(delta, _choosePoint);
    }

    private void ChoosePoint()
    {
        var moveAgent = _unitInfo.MoveAgent;
        // A unit without a zone has nowhere to wander.
        if (_unitInfo.Zone == null
            || !Navigation.Of(moveAgent.GameObject.World).SamplePosition(_unitInfo.Zone.GetRandomPosition(), SampleDistance, out var point, moveAgent.Agent.AreaMask))
        {
            moveAgent.StopMove();
            return;
        }
        if (point == moveAgent.TargetPosition) return;
        moveAgent.TargetPosition = point;
        moveAgent.MoveToTargetPosition();
        _unitInfo.AnimatorHolder.SetTrigger(_walkTrigger);
    }
}
