using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A projectile: straight, homing or on an arc. It flies by itself once fired, deals its damage on contact
/// or where it lands, and destroys itself at the end of its flight or of its lifetime (never for an arc).
/// </summary>
public sealed class Bullet : Component
{
    private const float ZeroDirection = 1e-5f;

    [SerializeField] private float _lifeTime = 10f;
    [SerializeField] private EffectData? _hitEffectData = null;
    [SerializeField] private bool _ignoreLifeTime = false;
    [SerializeField] private float _speed = 10f;
    private IProjectileMoveLogic? _moveLogic;
    private BulletDamageLogic? _damageLogic;
    private readonly WaitTimeLogic _lifeLogic = new();
    private Vector3 _startPosition;
    private Transform? _target;
    private Action? _onLifeEnd;
    private Action? _destroy;

    /// <summary>The scene's services its hits work through; the factory hands them over before the flight is set up.</summary>
    public CombatContext Combat { get; set; } = null!;

    public float LifeTime => _lifeTime;
    public IProjectileMoveLogic? MoveLogic => _moveLogic;
    public BulletDamageLogic? DamageLogic => _damageLogic;

    /// <summary>A straight bullet: contact damage along the direction.</summary>
    public void Init(DirectionBulletData data)
    {
        Init(data.Speed);
        if (data.Direction.LengthSquared() >= 1e-10f) Transform.Rotation = MathUtil.LookRotation(data.Direction, Vector3.UnitY);
        var move = new DirectionProjectileMoveLogic(Transform);
        move.Move(data.Direction, _speed);
        _moveLogic = move;
        _damageLogic = Collision(data);
    }

    /// <summary>A homing bullet: contact damage on the way; it vanishes without damage when it reaches the point.</summary>
    public void Init(TargetBulletData data)
    {
        Init(data.Speed);
        _target = data.Target;
        if (_target.IsAlive()) Transform.FaceToPoint(_target.Position, true);
        var move = new LineProjectileMoveLogic(Transform);
        move.Move(LineProjectileMoveLogicType.Speed, _speed, _target, _destroy, OnTargetLost);
        _moveLogic = move;
        _damageLogic = Collision(data);
    }

    /// <summary>An arc bullet: no contact damage; area damage where it lands, whenever that is.</summary>
    public void Init(ParabolaBulletData data)
    {
        Init(data.Speed);
        _ignoreLifeTime = true;
        var move = new ParabolaProjectileMoveLogic(Transform);
        move.Move(ParabolaProjectileMoveLogicType.Speed, _speed, data.Height, data.ToPoint, OnEndMove);
        _moveLogic = move;
        _damageLogic = new EndMoveBulletDamageLogic(Combat, Transform, data.AttackerInfo, data.Damage, data.Radius, data.WithRepulsion, data.RepulsionForce, _hitEffectData);
    }

    public void Init(float speed)
    {
        _onLifeEnd ??= OnLifeEnd;
        _destroy ??= DestroySelf;
        _startPosition = Transform.Position;
        _speed = speed;
        _lifeLogic.Clear();
        _lifeLogic.SetMaxWaitTime(_lifeTime);
        _lifeLogic.Start();
        OnInit();
    }

    /// <summary>Called at the end of every initialisation.</summary>
    public void OnInit()
    {
    }

    /// <summary>The one frame step of the flight; the engine calls it every frame.</summary>
    public void DoUpdate(float delta)
    {
        _lifeLogic.TryUpdateWait(delta, _onLifeEnd);
        if (_target.IsAlive()) Transform.FaceToPoint(_target.Position, true);
        _moveLogic?.DoUpdate(delta);
    }

    /// <summary>The homing target vanished: fly on straight along the horizontal way so far.</summary>
    public void OnTargetLost()
    {
        _target = null;
        var flat = Transform.Position - _startPosition;
        flat.Y = 0f;
        var direction = flat.Length() <= ZeroDirection ? Vector3.Zero : Vector3.Normalize(flat);
        if (direction != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        var move = new DirectionProjectileMoveLogic(Transform);
        move.Move(direction, _speed);
        _moveLogic = move;
    }

    public void OnLifeEnd()
    {
        if (!_ignoreLifeTime) DestroySelf();
    }

    public void OnEndMove()
    {
        _damageLogic?.EndMoveDamage(Transform.Position);
        DestroySelf();
    }

    protected override void Update() => DoUpdate(GameObject.World.Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other) => _damageLogic?.OnContact(other);

    private CollisionBulletDamageLogic Collision(BulletData data) =>
        new(Combat, Transform, data.AttackerInfo, data.Damage, data.WithRepulsion, data.RepulsionForce, _hitEffectData, _destroy);

    private void DestroySelf()
    {
        if (!IsDestroyed) Destroy(GameObject);
    }
}
