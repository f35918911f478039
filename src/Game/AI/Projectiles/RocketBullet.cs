/*
 * Flies in two stages that share one move slot. Init starts a straight climb with no damage logic
 * set; when it ends, OnLaunchEnd checks the target and CreateLogics swaps in the homing flight
 * together with its area damage. Update ticks the current move and then turns the rocket along the
 * path it covered. Arrivals and lost targets come back as callbacks, which start another flight or
 * end in DestroySelf.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A rocket: it rises to its launch point without harm, then dives at its target for area damage, always
/// pointing where it flies. A lost target is traded for another enemy near the owner, or the rocket vanishes.
/// </summary>
public sealed class RocketBullet : Component
{
    [SerializeField] private EffectData? _hitEffectData = null;
    private float _damage;
    private RocketBulletData _data = null!;
    private ITargetInfo _main = null!;
    private ITargetInfo? _target;
    private IProjectileMoveLogic? _moveLogic;
    private BulletDamageLogic? _damageLogic;
    private CombatContext _combat = null!;
    private Vector3 _oldPosition;
    // Each flight's callbacks answer only while it is the current one.
    private int _flight;

    public ITargetInfo? Target => _target;
    /// <summary>
    /// Init clears the damage logic and CreateLogics fills it, so null marks the climb.
    /// </summary>
    public bool IsLaunching => _damageLogic == null;

    public void Init(RocketBulletData data, ITargetInfo main, ITargetInfo? target, float damage, Vector3 launchTarget, CombatContext combat)
    {
        _combat = combat;
        _data = data;
        _main = main;
        _target = target;
        _damage = damage;
        _damageLogic = null;
        _oldPosition = Transform.Position;
        Transform.FaceToPoint(launchTarget, true);
        // The callback captures this copy: once CreateLogics raises the counter from 1 to 2, a
        // late call from flight 1 no longer matches and is dropped.
        var flight = ++_flight;
        var move = new LineProjectileMoveLogic(Transform);
        move.Move(LineProjectileMoveLogicType.Speed, data.Speed, launchTarget, () => { if (flight == _flight) OnLaunchEnd(); });
        _moveLogic = move;
    }

    protected override void Update()
    {
        _moveLogic?.DoUpdate(GameObject.World.Time.DeltaTime);
        // The move's callback may have destroyed this object during the line above.
        if (IsDestroyed) return;
        FlightFacing.FaceAlongMove(Transform, ref _oldPosition);
    }

    private void OnLaunchEnd()
    {
        // The target may be null or have died during the climb; a replacement is then sought
        // around the owner, not around the rocket.
        if ((_target != null && !_target.Health.IsDied) || TryFindTarget()) CreateLogics();
        else DestroySelf();
    }

    private bool TryFindTarget()
    {
        if (!AttackHelper.TryGetEnemiesInRange(_main, _main.GetPosition(), _data.AttackRadius, out var enemies) || enemies == null) return false;
        _target = Helper.RandomElement(enemies);
        return true;
    }

    private void CreateLogics()
    {
        var dummy = _target!.GetAttackDummy();
        var flight = ++_flight;
        Action onEnd = () => { if (flight == _flight) OnEndMove(); };
        Action onLost = () => { if (flight == _flight) OnTargetLost(); };
        _moveLogic = HomingFlight.Toward(Transform, dummy, _data.IsParabola, _data.Speed, _data.Height, onEnd, onLost);
        _damageLogic = new EndMoveBulletDamageLogic(_combat, Transform, _main.AttackerInfo, _damage, _data.DamageRadius, _data.WithRepulsion, _data.RepulsionForce, _hitEffectData);
    }

    private void OnTargetLost()
    {
        // Cleared first, so Target reads null instead of the lost enemy if the search finds
        // nobody.
        _target = null;
        if (TryFindTarget()) CreateLogics();
        else DestroySelf();
    }

    private void OnEndMove()
    {
        _damageLogic?.EndMoveDamage(Transform.Position);
        DestroySelf();
    }

    private void DestroySelf()
    {
        // Raising the counter silences callbacks of the flight still held; the check below avoids
        // destroying the object twice.
        _flight++;
        if (!IsDestroyed) Destroy(GameObject);
    }
}
