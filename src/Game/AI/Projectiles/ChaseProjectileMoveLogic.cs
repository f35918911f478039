/*
 * Copies the target's position onto the projectile on each update after Move, while the target is
 * alive; once it is gone, the projectile stays where it last was.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Glued to a moving transform.</summary>
public sealed class ChaseProjectileMoveLogic : IProjectileMoveLogic
{
    private readonly Transform _transform;
    private Transform? _target;
    private bool _isMove;

    public ChaseProjectileMoveLogic(Transform transform) => _transform = transform;

    public void Move(Transform target)
    {
        _target = target;
        _isMove = true;
    }

    public void DoUpdate(float delta)
    {
        if (_isMove && _target.IsAlive()) _transform.Position = _target.Position;
    }
}
