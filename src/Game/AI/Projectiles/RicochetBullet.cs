using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A shot that hops from enemy to enemy with fading damage, never straight back to the one it just struck,
/// and vanishes when its hops are spent or no other enemy is near.
/// </summary>
public sealed class RicochetBullet : Component
{
    [SerializeField] private EffectData? _hitEffectData = null;
    private float _damage;
    private int _leftStepCount;
    private RicochetBulletData _data = null!;
    private ITargetInfo _main = null!;
    private ITargetInfo? _target;
    private IProjectileMoveLogic? _moveLogic;
    private BulletDamageLogic? _damageLogic;
    private CombatContext _combat = null!;
    // Each flight's callbacks answer only while it is the current one: an arc keeps ticking in the frame it is replaced.
    private int _flight;

    public ITargetInfo? Target => _target;
    public float Damage => _damage;

    public void Init(RicochetBulletData data, ITargetInfo main, ITargetInfo firstTarget, float damage, CombatContext combat)
    {
        _combat = combat;
        _data = data;
        _main = main;
        _target = firstTarget;
        _damage = damage;
        _leftStepCount = data.StepCount - 1;
        CreateLogics();
    }

    protected override void Update()
    {
        if (_target != null && _target.GetAttackDummy().IsAlive()) Transform.FaceToPoint(_target.GetAttackDummy().Position, true);
        _moveLogic?.DoUpdate(GameObject.World.Time.DeltaTime);
    }

    private void CreateLogics()
    {
        var dummy = _target!.GetAttackDummy();
        var flight = ++_flight;
        Action onEnd = () => { if (flight == _flight) OnEndMove(); };
        Action onLost = () => { if (flight == _flight) OnTargetLost(); };
        _moveLogic = HomingFlight.Toward(Transform, dummy, _data.IsParabola, _data.Speed, _data.Height, onEnd, onLost);
        _damageLogic = new TargetBulletDamageLogic(_combat, Transform, _main.AttackerInfo, _target, _damage, _data.WithRepulsion, _data.RepulsionForce, _hitEffectData);
    }

    private void OnEndMove()
    {
        _damageLogic?.EndMoveDamage(Transform.Position);
        TryFindNextTargetOrDestroy();
    }

    // A lost flight still uses up its hop.
    private void OnTargetLost() => TryFindNextTargetOrDestroy();

    private void TryFindNextTargetOrDestroy()
    {
        if (TryFindNextTarget()) return;
        _flight++;
        if (!IsDestroyed) Destroy(GameObject);
    }

    private bool TryFindNextTarget()
    {
        if (_leftStepCount <= 0) return false;
        if (!AttackHelper.TryGetEnemiesInRange(_main, Transform.Position, _data.StepRange, out var enemies) || enemies == null) return false;
        enemies.Remove(_target!);
        if (enemies.Count == 0) return false;
        _target = Helper.RandomElement(enemies);
        _damage = MathF.Ceiling(_damage * _data.DamageStepFade);
        _leftStepCount--;
        CreateLogics();
        return true;
    }
}
