using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A burst: <see cref="SomeAttackUnitAbilityData.AttackCount"/> strikes on the hit frames of one running attack
/// animation, each a symmetric fan of straight shots or a scatter of arcs around the hero; the cooldown starts
/// at the last strike. It does not move the unit and faces the hero throughout.
/// </summary>
public sealed class SomeAttackUnitAbility : Ability, ICooldownAbility, IAttackAbility
{
    public const string AnimationAttackSpeedMultiplierName = "AttackSpeedMultiplier";

    public enum AttackStage
    {
        Attack = 0,
        WaitEnd = 1,
        EndAttack = 2,
    }

    private readonly SomeAttackUnitAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly Action _onHitFrame;
    private readonly Action _onAnimationEnd;
    private readonly DirectionBulletData _directionData = new();
    private readonly ParabolaBulletData _parabolaData = new();
    private AttackStage _attackStage;
    private int _currentAttackCount;
    private GameFactoryService? _gameFactoryService;
    private AudioService? _audioService;
    private BulletIndicatorService? _bulletIndicatorService;

    public SomeAttackUnitAbility(AIBrain context, SomeAttackUnitAbilityData data) : base(context)
    {
        _data = data;
        _unitInfo = (UnitInfo)context.Info;
        _onHitFrame = OnHitFrame;
        _onAnimationEnd = OnAnimationEnd;
    }

    public WaitTimeLogic CooldownLogic { get; } = new();
    public AttackStage Stage => _attackStage;
    public int CurrentAttackCount => _currentAttackCount;
    public bool HasNextAttack => _currentAttackCount < _data.AttackCount;

    public bool ReadyToUse => _unitInfo.AttackTarget != null && !CooldownLogic.IsWait;
    public float StartAttackDistance => _data.StopDistance;

    public override bool IsAvailable() =>
        !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && !CooldownLogic.IsWait && _unitInfo.IsNearTarget(_data.StopDistance);

    public override bool IsPlay() => !_unitInfo.Health.IsDied && _unitInfo.AttackTarget != null && _attackStage != AttackStage.EndAttack;

    public override void Play()
    {
        _currentAttackCount = 0;
        _context.OnAttackAnim += _onHitFrame;
        _context.OnEndAttackAnim += _onAnimationEnd;
        _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, _data.AnimationAttackSpeedMultiplier);
        _unitInfo.AnimatorHolder.SetTrigger(_data.AttackTriggerName);
        _attackStage = AttackStage.Attack;
    }

    public override void DoUpdate(float delta) => _unitInfo.TurnToTarget();

    public override void Clear(bool onDestroy)
    {
        if (!onDestroy)
        {
            _unitInfo.AnimatorHolder.GetAnimator()?.SetFloat(AnimationAttackSpeedMultiplierName, 1f);
            _unitInfo.MoveAgent.TransformRotator.EndRotation();
        }
        _context.OnAttackAnim -= _onHitFrame;
        _context.OnEndAttackAnim -= _onAnimationEnd;
    }

    private void OnHitFrame()
    {
        if (_attackStage != AttackStage.Attack) return;
        _currentAttackCount++;
        Strike();
        if (_currentAttackCount >= _data.AttackCount)
        {
            CooldownLogic.Clear();
            CooldownLogic.SetMaxWaitTime(_data.Cooldown);
            CooldownLogic.Start();
        }
        if (_data.AttackSoundDataType != null) (_audioService ??= Services.Get<AudioService>()).AddData(_data.AttackSoundDataType);
        _attackStage = AttackStage.WaitEnd;
    }

    // The trigger is not set again: the next strike comes with the next hit frame of the running animation.
    private void OnAnimationEnd()
    {
        if (_attackStage != AttackStage.WaitEnd) return;
        _attackStage = HasNextAttack ? AttackStage.Attack : AttackStage.EndAttack;
    }

    private void Strike()
    {
        var hero = _unitInfo.AttackTarget;
        if (hero == null) return;
        var shotPoint = _unitInfo.UnitView.ShotPoint.Position;
        var factory = _gameFactoryService ??= Services.Get<GameFactoryService>();
        if (_data.IsParabolaBullet)
        {
            var centre = hero.GetPosition();
            if (_data.BulletCountAtTime < 2)
            {
                FireArc(factory, shotPoint, centre);
                return;
            }
            for (var i = 0; i < _data.BulletCountAtTime; i++)
            {
                var offset = Rng.InsideUnitCircle * _data.SpreadRadius;
                FireArc(factory, shotPoint, centre + new Vector3(offset.X, 0f, offset.Y));
            }
            return;
        }
        var centreDirection = UnitShotLogic.Flat(hero.GetPosition() - shotPoint);
        var data = _directionData;
        data.Speed = _data.BulletSpeed;
        data.Damage = _data.Damage;
        data.AttackerInfo = _unitInfo;
        foreach (var direction in AttackHelper.GetConeBulletDirections(centreDirection, _data.BulletCountAtTime, _data.BetweenBulletsAngle))
        {
            data.Direction = UnitShotLogic.Flat(direction);
            factory.CreateBullet(_data.BulletPrefab, shotPoint, data);
        }
    }

    private void FireArc(GameFactoryService factory, Vector3 shotPoint, Vector3 toPoint)
    {
        // Read by the bullet as it is made and not kept, so one request serves every arc.
        var data = _parabolaData;
        data.Speed = _data.BulletSpeed;
        data.Damage = _data.Damage;
        data.AttackerInfo = _unitInfo;
        data.Radius = _data.DamageRadius;
        data.Height = _data.Height;
        data.ToPoint = toPoint;
        if (factory.CreateBullet(_data.BulletPrefab, shotPoint, data) is { } bullet)
            (_bulletIndicatorService ??= Services.Get<BulletIndicatorService>()).Add(bullet, toPoint, _data.DamageRadius);
    }
}
