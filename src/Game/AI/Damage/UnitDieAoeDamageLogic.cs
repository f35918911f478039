using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's delayed blast at its death: a ring on the ground fills up over the blast's time, then the blast hurts
/// the units around (credited to the hero, so those kills pay the hero) and the hero (credited to the unit), and
/// the body goes. Both hurt as a projectile's blast at the end of its flight does, so whatever such a blast skips
/// (triggers, objects marked to be ignored by projectiles) this one skips too.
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
    private EndMoveBulletDamageLogic? _playerDamageLogic;
    private EndMoveBulletDamageLogic? _unitDamageLogic;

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
            _aoeDamageIndicator = _unitInfo.Combat.Factory.CreateAoeDamageIndicator(Facade.Settings.AoeDamageIndicatorPrefab, _owner.Transform.Position, _aoeDamageData.Radius);
        }
        var data = _aoeDamageData;
        var combat = _unitInfo.Combat;
        // Credited to the hero it hits units only, and its kills pay the hero; credited to the unit it hits the hero only.
        var hero = combat.Player.Player;
        _playerDamageLogic = hero.IsAlive()
            ? new EndMoveBulletDamageLogic(combat, _owner.Transform, hero.Info, data.DamageToUnit, data.Radius, data.WithRepulse, data.RepulsionForce, null)
            : null;
        var effect = data.Effect == null ? null : new EffectData { Effect = data.Effect, SpawnPoint = _owner.Transform };
        _unitDamageLogic = new EndMoveBulletDamageLogic(combat, _owner.Transform, _unitInfo, data.DamageToPlayer, data.Radius, data.WithRepulse,
            data.RepulsionForce, effect);
        combat.DieAoeDamage.Add(this);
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
            _playerDamageLogic?.EndMoveDamage(centre);
            _unitDamageLogic?.EndMoveDamage(centre);
            EngineObject.Destroy(_owner.GameObject);
        }
        _isEnd = true;
    }

    private void DestroyIndicator()
    {
        if (_aoeDamageIndicator.IsAlive()) EngineObject.Destroy(_aoeDamageIndicator.GameObject);
        _aoeDamageIndicator = null;
    }
}
