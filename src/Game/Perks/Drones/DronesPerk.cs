/*
 * Runs the drones from Play through DoUpdate to Clear. Play creates the ring on the owner's
 * transform and starts the damage interval. When the interval ends, Attack searches round each
 * launched drone, hands a DamageInfo per enemy found to the damage service, and the interval
 * starts again.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>The drones' ring and its volleys: the ring follows and spins even while paused, the volleys wait for input.</summary>
public sealed class DronesPerk : Perk
{
    private readonly DronesPerkData _dronesData;
    private readonly WaitTimeLogic _damageIntervalLogic = new();
    private DronesHolder? _dronesHolder;

    public DronesPerk(PerkConfig config, DronesPerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
        : base(config, data, owner, holder, peers) => _dronesData = data;

    public DronesHolder? DronesHolder => _dronesHolder.IsAlive() ? _dronesHolder : null;

    public override void Play()
    {
        _dronesHolder = _peers.Factory.CreateDronesHolder(_dronesData, _owner.GetTransform());
        // The first volley comes one full interval after Play, not at once.
        RestartInterval();
    }

    public override void DoUpdate(float delta, bool pause)
    {
        if (_dronesHolder.IsAlive()) _dronesHolder.DoUpdate(delta);
        // A pause only holds the interval: the time already waited is kept.
        if (pause) return;
        _damageIntervalLogic.TryUpdateWait(delta, null);
        // No callback is passed above, so the end of the wait is read from IsWait.
        if (_damageIntervalLogic.IsWait) return;
        Attack();
        RestartInterval();
    }

    public override void Clear(bool isSceneEnd)
    {
        // At scene end nothing is destroyed here.
        if (isSceneEnd) return;
        if (_dronesHolder.IsAlive())
        {
            // The drones are destroyed through the holder's list, so this must come before the
            // holder itself goes.
            _dronesHolder.Clear();
            EngineObject.Destroy(_dronesHolder.GameObject);
        }
        _dronesHolder = null;
    }

    private void RestartInterval()
    {
        _damageIntervalLogic.Clear();
        _damageIntervalLogic.SetMaxWaitTime(_dronesData.DamageInterval);
        _damageIntervalLogic.Start();
    }

    private void Attack()
    {
        if (!_dronesHolder.IsAlive()) return;
        foreach (var drone in _dronesHolder.Drones)
        {
            // A drone still flying out deals no damage.
            if (!drone.IsAlive() || !drone.IsReady) continue;
            // The search is centred on the drone, not the owner, so an enemy within reach of two
            // drones gets a DamageInfo from each.
            if (!_search.TryFind(_owner, drone.Transform.Position, _dronesData.DamageRadius)) continue;
            foreach (var enemy in _search.Enemies)
            {
                _peers.DamageService.AddDamageInfo(new DamageInfo
                {
                    AttackerInfo = _owner.AttackerInfo,
                    To = enemy,
                    Value = _dronesData.Damage,
                    ShowDamagePosition = enemy.GetAttackDummy().Position,
                });
            }
        }
    }
}
