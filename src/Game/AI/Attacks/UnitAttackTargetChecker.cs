using Lodestar.Engine;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's search for the hero: it takes the hero within the aggro radius and lets go only beyond the wider
/// reset radius, so a hero at the edge is not taken and dropped frame after frame.
/// </summary>
public sealed class UnitAttackTargetChecker
{
    private readonly UnitInfo _unitInfo;
    private readonly float _agroRadius;
    private readonly float _maxAgroRadius;
    private PlayerService? _playerService;
    private PlayerInputService? _playerInputService;

    public UnitAttackTargetChecker(UnitInfo unitInfo, float agroRadius, float maxAgroRadius)
    {
        _unitInfo = unitInfo;
        _agroRadius = agroRadius;
        _maxAgroRadius = maxAgroRadius;
    }

    public void Init()
    {
        _playerService = _unitInfo.Combat.Player;
        _playerInputService = _unitInfo.Combat.PlayerInput;
    }

    public void DoUpdate(float delta)
    {
        if (_unitInfo.Health.IsDied) return;
        TryLostAttackTarget();
        TryFindTarget();
    }

    public void TryLostAttackTarget()
    {
        var target = _unitInfo.AttackTarget;
        if (target != null && !CanAttack(target, _maxAgroRadius)) ClearAttackTarget();
    }

    public void TryFindTarget()
    {
        if (_unitInfo.AttackTarget != null) return;
        var hero = _playerService?.Player;
        if (!hero.IsAlive() || hero.Info == null) return;
        if (CanAttack(hero.Info, _agroRadius)) _unitInfo.AttackTarget = hero.Info;
    }

    public bool CanAttack(PlayerInfo attackTarget, float radius) =>
        !attackTarget.Health.IsDied
        && AIUtils.IsNear(_unitInfo.GetTransform(), attackTarget.GetTransform(), radius)
        && _playerInputService != null && _playerInputService.HasPlayerInput
        // A quest unit waits for its quest like a unit of a sleeping zone: it can not be hit, so it does not strike.
        && _unitInfo.IsQuestAndZoneActive;

    public void ClearAttackTarget() => _unitInfo.AttackTarget = null;
}
