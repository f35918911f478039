/*
 * Moves one object through its points in order, one step per frame. Execute starts the animation,
 * adds the input lock and camera follow point if asked to, walks the points, then takes both away
 * again. MoveTowards works out each step.
 */
using System.Collections;
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Walks an object along its points at a steady speed, optionally with the camera on it and the hero held.</summary>
public sealed class MoveObject : AbstractAction
{
    /// <summary>
    /// Lengths up to this count as zero, both for turning and for the division in MoveTowards.
    /// </summary>
    private const float MinDirection = 0.00001f;

    [JsonProperty] private GameObject? _moveObject;
    [JsonProperty] private List<Transform> _movePoints = new();
    [JsonProperty] private float _speed;
    [JsonProperty] private Animator? _animator;
    [JsonProperty] private string _animationName = "";
    [JsonProperty] private bool _isLockPlayerInput;
    [JsonProperty] private bool _isFollowCamera;
    private Transform? _moveTransform;

    public MoveObject()
    {
    }

    public MoveObject(GameObject moveObject, List<Transform> movePoints, float speed, bool isLockPlayerInput, bool isFollowCamera,
        Animator? animator = null, string animationName = "")
    {
        _moveObject = moveObject;
        _movePoints = movePoints;
        _speed = speed;
        _isLockPlayerInput = isLockPlayerInput;
        _isFollowCamera = isFollowCamera;
        _animator = animator;
        _animationName = animationName;
    }

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        if (!_moveObject.IsAlive()) yield break;
        _moveTransform = _moveObject.Transform;
        if (_animator.IsAlive()) _animator.Play(_animationName);
        // Kept in a local because the same instance that was added has to be passed to Remove at
        // the end.
        var locker = new PlayerInputLocker { HideMainCanvas = true };
        if (_isLockPlayerInput) peers.PlayerInputService.Add(locker);
        if (_isFollowCamera) peers.CameraService?.AddFollowPoint(_moveTransform);
        var tolerance = Facade.Settings.MoveTolerance;
        // Squared once so the loop can compare squared distances without a root: a tolerance of
        // 0.1 becomes 0.01, and an object 0.05 away, squared 0.0025, has arrived.
        var squaredTolerance = tolerance * tolerance;
        foreach (var point in _movePoints)
        {
            // Skips instead of leaving the routine: if the object is destroyed on the way, the
            // remaining points fall through and the lock and camera point are still removed below.
            if (!point.IsAlive() || !_moveTransform.IsAlive()) continue;
            var toPoint = point.Position - _moveTransform.Position;
            // Normalizing a zero vector gives NaN, so an object already on the point keeps its
            // rotation.
            if (toPoint.Length() > MinDirection) _moveTransform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toPoint), Vector3.UnitY);
            // Both are checked again each frame, since either may be destroyed while the routine
            // is paused.
            while (_moveTransform.IsAlive() && point.IsAlive() && Vector3.DistanceSquared(_moveTransform.Position, point.Position) > squaredTolerance)
            {
                _moveTransform.Position = MoveTowards(_moveTransform.Position, point.Position, _speed * peers.Time.FrameDelta);
                yield return null;
            }
        }
        if (_isLockPlayerInput) peers.PlayerInputService.Remove(locker);
        if (_isFollowCamera) peers.CameraService?.RemoveFollowPoint();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        var distance = offset.Length();
        // A step that would reach or pass the target lands exactly on it, so the object can't
        // overshoot and swing back. With distance 5 and step 2 it moves 2/5 of the offset; with
        // distance 1 and step 2 it returns the target.
        return distance <= step || distance <= MinDirection ? to : from + offset / distance * step;
    }
}
