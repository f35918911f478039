using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's delayed blast at its death: a ring on the ground fills up over the blast's time, then the blast hurts
/// the units around (credited to the hero, so those kills pay the hero) and the hero (credited to the unit), and
/// the body goes.
/// </summary>
public sealed class UnitDieAoeDamageLogic : IUpdate
{
    private bool _isPlay;
    private bool _isEnd;
    private AoeDamageData? _aoeDamageData;
    private AoeDamageIndicator? _aoeDamageIndicator;
    private UnitPhysics? _owner;
    private UnitInfo? _unitInfo;
    private float _currentTime;
    private PlayerService? _playerService;
    private DamageService? _damageService;
    private EffectService? _effectService;
    private GameFactoryService? _gameFactoryService;

    public bool IsEnd => _isEnd;
    public bool IsPlay => _isPlay;
    public AoeDamageIndicator? Indicator => _aoeDamageIndicator.IsAlive() ? _aoeDamageIndicator : null;

    public void Init(UnitPhysics owner, UnitInfo unitInfo, AoeDamageData aoeDamageData)
    {
        _owner = owner;
        _unitInfo = unitInfo;
        _aoeDamageData = aoeDamageData;
    }

    public void Play()
    {
        if (_owner == null || _unitInfo == null || _aoeDamageData == null) return;
        _isPlay = true;
        _unitInfo.StopByDeath(_owner, false);
        if (!string.IsNullOrEmpty(_aoeDamageData.DieAnimTrigger)) _unitInfo.AnimatorHolder.SetTrigger(_aoeDamageData.DieAnimTrigger);
        if (_owner.IsAlive())
        {
            _gameFactoryService ??= Services.Get<GameFactoryService>();
            _aoeDamageIndicator = _gameFactoryService.CreateAoeDamageIndicator(Facade.Settings.AoeDamageIndicatorPrefab, _owner.Transform.Position, _aoeDamageData.Radius);
        }
        Services.Get<UnitDieAoeDamageService>().Add(this);
    }

    public void GameUpdate(float delta)
    {
        if (!_isPlay || _isEnd) return;
        if (!_owner.IsAlive())
        {
            // The scene took the body: nothing is left to blow up.
            DestroyIndicator();
            _isEnd = true;
            return;
        }
        _currentTime += delta;
        var data = _aoeDamageData!;
        if (_aoeDamageIndicator.IsAlive())
        {
            _aoeDamageIndicator.Transform.Position = _owner.Transform.Position;
            _aoeDamageIndicator.UpdateInsideCircleView(AoeDamageIndicator.GetInsideCircleScale(_currentTime, data.Time, data.Radius));
        }
        TryDamage();
    }

    public void TryDamage()
    {
        var data = _aoeDamageData!;
        if (_currentTime < data.Time) return;
        DestroyIndicator();
        if (_owner.IsAlive())
        {
            var centre = _owner.Transform.Position;
            _playerService ??= Services.Get<PlayerService>();
            if (_playerService.Player.IsAlive()) DamageUnits(_playerService.Player.Info, centre, data);
            DamageHero(centre, data);
            if (data.Effect != null) SpawnEffect(centre, data);
            EngineObject.Destroy(_owner.GameObject);
        }
        _isEnd = true;
    }

    private void DestroyIndicator()
    {
        if (_aoeDamageIndicator.IsAlive()) EngineObject.Destroy(_aoeDamageIndicator.GameObject);
        _aoeDamageIndicator = null;
    }

    // Until the projectiles' end-of-move area damage is on main, the blast searches its radius itself.
    private void DamageUnits(PlayerInfo hero, Vector3 centre, AoeDamageData data)
    {
        var colliders = new List<Collider>();
        PhysicsWorld.Of(_owner!.GameObject.World).OverlapSphere(centre, data.Radius, colliders);
        var damaged = new List<Health>();
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || collider.GetComponent<UnitAttackBeacon>()?.UnitInfo is not { } unit) continue;
            if (unit.Health.IsDied || !unit.CanBeAttacked() || unit.EnemyAttackerType == AttackerType.Assistant || damaged.Contains(unit.Health)) continue;
            damaged.Add(unit.Health);
            Damage().AddDamageInfo(new DamageInfo
            {
                AttackerInfo = hero,
                To = unit,
                Value = data.DamageToUnit,
                ShowDamagePosition = unit.GetAttackDummy().Position,
                Repulsion = data.WithRepulse,
                RepulsionForce = data.RepulsionForce,
                RepulsionFrom = centre,
            });
        }
    }

    private void DamageHero(Vector3 centre, AoeDamageData data)
    {
        var hero = _playerService!.Player;
        if (!hero.IsAlive() || hero.Health.IsDied) return;
        if (Vector3.Distance(hero.Info.GetClosestPoint(centre), centre) > data.Radius) return;
        Damage().AddDamageInfo(new DamageInfo
        {
            AttackerInfo = _unitInfo,
            To = hero.Info,
            Value = data.DamageToPlayer,
            ShowDamagePosition = hero.GetPickUpPointFunc()().Position,
        });
    }

    private void SpawnEffect(Vector3 centre, AoeDamageData data)
    {
        _effectService ??= Services.Get<EffectService>();
        var effect = _effectService.Spawn(data.Effect, null, centre);
        if (effect.IsAlive()) effect.Transform.LocalScale *= data.Radius;
    }

    private DamageService Damage() => _damageService ??= Services.Get<DamageService>();
}
