/*
 * Runs a buff zone from its set-up to its own destruction. Until Init has run, Update and
 * OnTriggerEnter return at once, so a collider that enters earlier is not recorded. Afterwards
 * trigger entries feed the target checker, Update advances it and both timers, and GiveBuff goes
 * through the checker's targets at each pulse. OnDestroy empties the checker.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>
/// A zone on the ground that gives its buff, at every interval of its life, to the enemies of its owner that
/// entered it; a target that still carries the buff keeps it as it is.
/// </summary>
public sealed class BuffArea : Component
{
    private BuffAreaData? _data;
    private IAttackerInfo? _owner;
    private TargetAttackCheckerLogic? _checkerLogic;
    private readonly WaitTimeLogic _addBuffTimeLogic = new();
    private readonly WaitTimeLogic _lifeTimeLogic = new();
    private BuffsService? _buffsService;

    public IReadOnlyList<ITargetInfo> Targets => _checkerLogic?.Targets ?? (IReadOnlyList<ITargetInfo>)Array.Empty<ITargetInfo>();

    public void Init(BuffAreaData data, IAttackerInfo owner, BuffsService buffsService)
    {
        _data = data;
        _owner = owner;
        _buffsService = buffsService;
        // Multiplies the template's own scale instead of replacing it: scale 2 with radius 3 gives
        // 6, and a second Init would multiply again.
        Transform.LocalScale *= data.Radius;
        _checkerLogic = new TargetAttackCheckerLogic(Transform, data.Radius, data.Radius);
        _addBuffTimeLogic.Clear();
        _lifeTimeLogic.Clear();
        _lifeTimeLogic.SetMaxWaitTime(data.LifeTime);
        _lifeTimeLogic.Start();
    }

    protected override void Update()
    {
        if (_data == null || _checkerLogic == null) return;
        var delta = GameObject.World.Time.DeltaTime;
        _checkerLogic.DoUpdate(delta);
        _addBuffTimeLogic.TryUpdateWait(delta, null);
        // Init leaves this timer unstarted, so the first Update gives the buff without waiting an
        // interval.
        if (!_addBuffTimeLogic.IsWait)
        {
            GiveBuff();
            _addBuffTimeLogic.SetMaxWaitTime(_data.Interval);
            _addBuffTimeLogic.Start();
        }
        _lifeTimeLogic.TryUpdateWait(delta, null);
        // Comes after the pulse, so one due in the zone's last frame is still given.
        if (!_lifeTimeLogic.IsWait) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_checkerLogic == null || _owner == null) return;
        // A player's zone takes units except those whose EnemyAttackerType is Assistant, a unit's
        // zone takes the hero, and other owner types add nobody.
        switch (_owner.AttackerType)
        {
            case AttackerType.Player:
                if (other.GetComponent<UnitAttackBeacon>()?.UnitInfo is { } unit && unit.EnemyAttackerType != AttackerType.Assistant) _checkerLogic.TryAddTarget(unit);
                break;
            case AttackerType.Unit:
                if (other.GetComponent<Player.Player>() is { } hero) _checkerLogic.TryAddTarget(hero.Info);
                break;
        }
    }

    protected override void OnDestroy() => _checkerLogic?.Clear();

    private void GiveBuff()
    {
        var buff = _data!.BuffConfig?.Data;
        if (buff == null || _buffsService == null) return;
        foreach (var target in _checkerLogic!.Targets)
            if (target is IBuffHolder holder) _buffsService.TryAddBuff(new TargetBuffInfo(_owner, target, holder, buff), false);
    }
}
