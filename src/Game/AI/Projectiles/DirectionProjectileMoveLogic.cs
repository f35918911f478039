/*
 * Shifts a transform by direction times speed times delta on each update once Move has been
 * called.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A straight line at constant speed that never ends by itself.</summary>
public sealed class DirectionProjectileMoveLogic : IProjectileMoveLogic
{
    private readonly Transform _transform;
    private float _speed;
    private Vector3 _direction;
    private bool _isMoving;

    public DirectionProjectileMoveLogic(Transform transform) => _transform = transform;

    public void Move(Vector3 direction, float speed)
    {
        _direction = direction;
        _speed = speed;
        _isMoving = true;
    }

    public void DoUpdate(float delta)
    {
        // Direction is not normalised here, so its length scales the speed: length 2 at speed 10
        // covers 2 units in 0.1 seconds.
        if (_isMoving) _transform.Position += _direction * _speed * delta;
    }
}
