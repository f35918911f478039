using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A sweep on its own clock: the unit turns to one edge of an arc around the direction to the hero, chosen at
/// random, and sweeps across it at a fixed angular speed, one shot every equal part of the arc, the first on
/// the starting edge and the last on the far one; at most one shot leaves per frame.
/// </summary>
public sealed class AngleRangeAttackUnitAbility : UnitAttackAbility<AngleRangeAttackUnitAbility.AttackStage>
{
    public enum AttackStage
    {
        StartAttack = 0,
        Attack = 1,
        EndAttack = 2,
    }

    private readonly AngleRangeAttackUnitAbilityData _data;
    private readonly DirectionBulletData _directionData = new();
    private bool _clockwise;
    private float _currentAngle;
    private int _currentAttackCount;
    private Vector3 _startAttackDirection;

    // The sweep runs on its own clock, not on the attack animation's frames.
    public AngleRangeAttackUnitAbility(AIBrain context, AngleRangeAttackUnitAbilityData data) : base(context, AttackStage.EndAttack, followsAttackAnimation: false)
    {
        _data = data;
        StopDistance = data.StopDistance;
    }

    public bool Clockwise => _clockwise;
    public float CurrentAngle => _currentAngle;
    public int CurrentAttackCount => _currentAttackCount;
    public Vector3 StartAttackDirection => _startAttackDirection;
    public bool HasNextAttack => _currentAttackCount < _data.AttackCount;

    // The settings are read once, when the unit is made; its records do not change in play.
    protected override float StopDistance { get; }
    protected override float Cooldown => _data.Cooldown;

    protected override void Begin()
    {
        _currentAngle = 0f;
        _currentAttackCount = 0;
        ChooseSweep();
        _unitInfo.AnimatorHolder.SetTrigger(_data.PrepareTriggerName);
        _attackStage = AttackStage.StartAttack;
    }

    public override void DoUpdate(float delta)
    {
        if (_attackStage == AttackStage.StartAttack && !_unitInfo.MoveAgent.TransformRotator.IsRotate)
        {
            _unitInfo.AnimatorHolder.SetTrigger(_data.AttackTriggerName);
            _attackStage = AttackStage.Attack;
        }
        if (_attackStage == AttackStage.Attack) SweepStep(delta);
    }

    /// <summary>Shots due once the sweep has turned <paramref name="angle"/> degrees; an arc of no width has them all due at once.</summary>
    public static int ShotsDue(int attackCount, float angleAttack, float angle)
    {
        if (attackCount < 2 || angleAttack <= 0f) return attackCount;
        return (int)MathF.Floor(angle / (angleAttack / (attackCount - 1))) + 1;
    }

    /// <summary>The direction turned by the angle about the vertical axis; a positive turn is clockwise seen from above.</summary>
    public static Vector3 Turn(Vector3 direction, float degrees) => Vector3.Transform(direction, MathUtil.Euler(0f, degrees, 0f));

    private void ChooseSweep()
    {
        var d = _unitInfo.AttackTarget!.GetPosition() - _unitInfo.GetPosition();
        var half = _data.AngleAttack / 2f;
        var a = Turn(d, -half);
        var b = Turn(d, half);
        _clockwise = Rng.Range(0f, 100f) >= 50f;
        _startAttackDirection = UnitShotLogic.Flat(_clockwise ? a : b);
        LookAlong(_startAttackDirection);
    }

    private void SweepStep(float delta)
    {
        _currentAngle += _data.AngleSpeed * delta;
        // An arc of no width has nowhere to sweep: every shot leaves along its edge.
        var angle = _data.AngleAttack > 0f ? _currentAngle : 0f;
        var direction = Turn(_startAttackDirection, _clockwise ? angle : -angle);
        LookAlong(direction);
        if (_currentAttackCount >= ShotsDue(_data.AttackCount, _data.AngleAttack, _currentAngle)) return;
        _currentAttackCount++;
        var shot = direction.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(direction);
        // Read by the bullet as it is made and not kept, so one request serves every shot.
        _directionData.Speed = _data.BulletSpeed;
        _directionData.Damage = _data.Damage;
        _directionData.AttackerInfo = _unitInfo;
        _directionData.Direction = shot;
        _combat.Factory.CreateBullet(_data.BulletPrefab, _unitInfo.UnitView.ShotPoint.Position, _directionData);
        if (_data.AttackSoundDataType != null) _combat.Audio.AddData(_data.AttackSoundDataType);
        if (_currentAttackCount < _data.AttackCount) return;
        StartCooldown();
        _attackStage = AttackStage.EndAttack;
    }

    private void LookAlong(Vector3 direction)
    {
        if (TransformExtensions.TryGetLookRotation(direction, out var rotation, true)) _unitInfo.MoveAgent.TransformRotator.SetRotation(rotation);
    }
}
