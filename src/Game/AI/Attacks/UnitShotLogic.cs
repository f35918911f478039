using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// The aiming arrows and the volley of a unit's strike, shared by the aggressive and the simple attack: arrows
/// that fill up while the unit aims, then one arc, one straight shot at the hero, or a fan turned by the angle
/// drawn at the last aiming (0 before the first).
/// </summary>
public sealed class UnitShotLogic
{
    private readonly UnitShotAbilityData _data;
    private readonly UnitInfo _unitInfo;
    private readonly WaitTimeLogic _preAttackTimeLogic = new();
    private readonly List<BulletLineIndicator> _lineIndicators = new();
    // Requests are read when they are queued or fired and not kept, so one of each serves every strike.
    private readonly DamageInfo _meleeHit = new();
    private readonly DirectionBulletData _directionData = new();
    private readonly ParabolaBulletData _parabolaData = new();
    private BulletLineIndicator? _lineIndicator;
    private float _randomAngleBullets;

    public UnitShotLogic(UnitShotAbilityData data, UnitInfo unitInfo)
    {
        _data = data;
        _unitInfo = unitInfo;
    }

    public float RandomAngleBullets => _randomAngleBullets;
    public BulletLineIndicator? LineIndicator => _lineIndicator.IsAlive() ? _lineIndicator : null;
    public IReadOnlyList<BulletLineIndicator> LineIndicators => _lineIndicators;
    public WaitTimeLogic PreAttackTimeLogic => _preAttackTimeLogic;

    public void StartAiming()
    {
        _preAttackTimeLogic.Clear();
        _preAttackTimeLogic.SetMaxWaitTime(_data.ArrowIndicatorFillingTime);
        _preAttackTimeLogic.Start();
        DestroyArrows();
        var width = ArrowWidth(_data.BulletPrefab);
        var follow = _unitInfo.GetAttackDummy();
        var factory = Factory;
        if (_data.AttackWithSomeBullets)
        {
            _randomAngleBullets = Rng.Range(0f, 360f);
            foreach (var _ in _data.BulletDirections)
                if (factory.CreateBulletLineIndicator(width, follow) is { } arrow) _lineIndicators.Add(arrow);
        }
        else _lineIndicator = factory.CreateBulletLineIndicator(width, follow);
    }

    /// <summary>Advances the aim; true once it is over and the attack should start.</summary>
    public bool UpdateAiming(float delta)
    {
        _preAttackTimeLogic.TryUpdateWait(delta, null);
        if (!_preAttackTimeLogic.IsWait) return true;
        var progress = _preAttackTimeLogic.GetProgress();
        if (_lineIndicator.IsAlive() && _unitInfo.AttackTarget != null)
        {
            _lineIndicator.TargetPosition = _unitInfo.AttackTarget.GetAttackDummy().Position;
            _lineIndicator.FillValue = progress;
            _lineIndicator.UpdateView();
        }
        if (_lineIndicators.Count == 0) return false;
        var start = _unitInfo.GetAttackDummy().Position;
        var reach = _data.BulletSpeed * BulletLifeTime(_data.BulletPrefab);
        for (var i = 0; i < _lineIndicators.Count && i < _data.BulletDirections.Count; i++)
        {
            var arrow = _lineIndicators[i];
            if (!arrow.IsAlive()) continue;
            arrow.TargetPosition = start + FanDirection(_data.BulletDirections[i], _randomAngleBullets) * reach;
            arrow.FillValue = progress;
            arrow.UpdateView();
        }
        return false;
    }

    public void DestroyArrows()
    {
        if (_lineIndicator.IsAlive()) EngineObject.Destroy(_lineIndicator.GameObject);
        _lineIndicator = null;
        foreach (var arrow in _lineIndicators)
            if (arrow.IsAlive()) EngineObject.Destroy(arrow.GameObject);
        _lineIndicators.Clear();
    }

    /// <summary>The strike at the hit frame: a melee blow of <paramref name="meleeDamage"/> or the volley, then the sound.</summary>
    public void Strike(float meleeDamage)
    {
        var hero = _unitInfo.AttackTarget;
        if (_data.RangeAttack) FireVolley();
        else if (hero != null)
        {
            _meleeHit.AttackerInfo = _unitInfo;
            _meleeHit.To = hero;
            _meleeHit.Value = meleeDamage;
            _meleeHit.ShowDamagePosition = hero.GetAttackDummy().Position;
            _unitInfo.Combat.Damage.AddDamageInfo(_meleeHit);
        }
        PlaySound(_data.AttackSoundDataType);
    }

    public void FireVolley()
    {
        var hero = _unitInfo.AttackTarget;
        var shotPoint = _unitInfo.UnitView.ShotPoint.Position;
        if (_data.IsParabolaBullet)
        {
            if (hero == null) return;
            _unitInfo.Combat.FireArc(_data.BulletPrefab, shotPoint,
                _parabolaData.Set(_data.BulletSpeed, _data.Damage, _unitInfo, _data.DamageRadius, _data.Height, hero.GetPosition()));
            return;
        }
        if (_data.AttackWithSomeBullets)
        {
            foreach (var direction in _data.BulletDirections) FireStraight(shotPoint, FanDirection(direction, _randomAngleBullets));
            return;
        }
        if (hero == null) return;
        FireStraight(shotPoint, Flat(hero.GetPosition() - shotPoint));
    }

    public void PlaySound(SoundDataType? sound)
    {
        if (sound != null) _unitInfo.Combat.Audio.AddData(sound);
    }

    private void FireStraight(Vector3 shotPoint, Vector3 direction)
    {
        var data = _directionData;
        data.Speed = _data.BulletSpeed;
        data.Damage = _data.Damage;
        data.AttackerInfo = _unitInfo;
        data.Direction = direction;
        Factory.CreateBullet(_data.BulletPrefab, shotPoint, data);
    }

    private GameFactoryService Factory => _unitInfo.Combat.Factory;

    /// <summary>A fan entry turned by the angle about the vertical axis, on the ground plane.</summary>
    public static Vector3 FanDirection(Vector3 entry, float angle) => Flat(Vector3.Transform(entry, MathUtil.Euler(0f, angle, 0f)));

    /// <summary>The horizontal part, normalised; zero when shorter than 1e-5.</summary>
    public static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var length = flat.Length();
        return length < 1e-5f ? Vector3.Zero : flat / length;
    }

    /// <summary>As wide as the projectile: its sphere's diameter at the template's scale; 1 without one.</summary>
    public static float ArrowWidth(Template? bulletPrefab)
    {
        if (bulletPrefab?.Peek<SphereCollider>() is not { } sphere) return 1f;
        return 2f * sphere.Radius * bulletPrefab.PeekLocalScale().X;
    }

    public static float BulletLifeTime(Template? bulletPrefab) => bulletPrefab?.Peek<Bullet>()?.LifeTime ?? 0f;
}
