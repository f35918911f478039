using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A burst: <see cref="SomeAttackUnitAbilityData.AttackCount"/> strikes on the hit frames of one running attack
/// animation, each a symmetric fan of straight shots or a scatter of arcs around the hero; the cooldown starts
/// at the last strike. It does not move the unit and faces the hero throughout.
/// </summary>
public sealed class SomeAttackUnitAbility : UnitAttackAbility<SomeAttackUnitAbility.AttackStage>
{
    public enum AttackStage
    {
        Attack = 0,
        WaitEnd = 1,
        EndAttack = 2,
    }

    private readonly SomeAttackUnitAbilityData _data;
    private readonly DirectionBulletData _directionData = new();
    private readonly ParabolaBulletData _parabolaData = new();
    private int _currentAttackCount;

    public SomeAttackUnitAbility(AIBrain context, SomeAttackUnitAbilityData data) : base(context, AttackStage.EndAttack, followsAttackAnimation: true)
    {
        _data = data;
        StopDistance = data.StopDistance;
    }

    public int CurrentAttackCount => _currentAttackCount;
    public bool HasNextAttack => _currentAttackCount < _data.AttackCount;

    // The settings are read once, when the unit is made; its records do not change in play.
    protected override float StopDistance { get; }
    protected override float Cooldown => _data.Cooldown;
    protected override float AnimationAttackSpeedMultiplier => _data.AnimationAttackSpeedMultiplier;

    protected override void Begin()
    {
        _currentAttackCount = 0;
        _unitInfo.AnimatorHolder.SetTrigger(_data.AttackTriggerName);
        _attackStage = AttackStage.Attack;
    }

    public override void DoUpdate(float delta) => _unitInfo.TurnToTarget();

    protected override void OnHitFrame()
    {
        if (_attackStage != AttackStage.Attack) return;
        _currentAttackCount++;
        Strike();
        if (_currentAttackCount >= _data.AttackCount) StartCooldown();
        if (_data.AttackSoundDataType != null) _combat.Audio.AddData(_data.AttackSoundDataType);
        _attackStage = AttackStage.WaitEnd;
    }

    // The trigger is not set again: the next strike comes with the next hit frame of the running animation.
    protected override void OnAnimationEnd()
    {
        if (_attackStage != AttackStage.WaitEnd) return;
        _attackStage = HasNextAttack ? AttackStage.Attack : AttackStage.EndAttack;
    }

    private void Strike()
    {
        var hero = _unitInfo.AttackTarget;
        if (hero == null) return;
        var shotPoint = _unitInfo.UnitView.ShotPoint.Position;
        var factory = _combat.Factory;
        if (_data.IsParabolaBullet)
        {
            var centre = hero.GetPosition();
            if (_data.BulletCountAtTime < 2)
            {
                FireArc(shotPoint, centre);
                return;
            }
            for (var i = 0; i < _data.BulletCountAtTime; i++)
            {
                var offset = Rng.InsideUnitCircle * _data.SpreadRadius;
                FireArc(shotPoint, centre + new Vector3(offset.X, 0f, offset.Y));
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

    private void FireArc(Vector3 shotPoint, Vector3 toPoint) =>
        _combat.FireArc(_data.BulletPrefab, shotPoint, _parabolaData.Set(_data.BulletSpeed, _data.Damage, _unitInfo, _data.DamageRadius, _data.Height, toPoint));
}
