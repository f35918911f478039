/*
 * Moves and turns the tutorial arrow each frame. Init supplies the hero and must come first, since
 * UpdateMovement does nothing without it; SetContent then gives a target and places the arrow
 * above the hero. From there Update refreshes visibility, position and rotation in that order.
 * IsNearTarget drives the change between the far and near behaviour in both movement and rotation.
 * Clear drops the target, which hides the arrow and stops the updates.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tutorials;

/// <summary>
/// The one world arrow of a scene: it floats above the hero turned towards the current step's target, and
/// glides onto the target once the hero is near it.
/// </summary>
public sealed class TutorialArrow : Component
{
    [SerializeField] private GameObject? _view = null;
    [SerializeField] private float _moveSpeed = 12f;
    [SerializeField] private float _rotationSpeed = 6f;
    [SerializeField] private Vector3 _offsetFromPlayer = new(0f, 1f, 0f);
    [SerializeField] private Vector3 _offsetFromTarget = new(0f, 1f, 0f);
    [SerializeField] private TutorialArrowData _data = new();

    private bool _isInit;
    private Transform? _transform;
    private Transform? _playerTransform;
    private Transform? _viewTransform;
    private Transform? _target;
    /// <summary>
    /// Starts as None, the enum's zero value, so UpdateVisibility keeps the arrow hidden until
    /// SetContent chooses Any.
    /// </summary>
    private TutorialArrowType _type;
    private TutorialArrowRange _range;

    public Transform? PlayerTransform => _playerTransform;
    public Transform? Target => _target;
    public bool IsShowType => _type == TutorialArrowType.Any;
    public bool IsShown => _view != null && _view.ActiveSelf;

    public void Init(Transform playerTransform)
    {
        _transform = Transform;
        _playerTransform = playerTransform;
        _viewTransform = _view?.Transform;
        UpdateVisibility(false);
        _isInit = true;
    }

    public void SetContent(Transform target, TutorialArrowType type, TutorialArrowRange range)
    {
        _target = target;
        _type = type;
        _range = range;
        // Starts again from above the hero, so the arrow does not glide over from the previous
        // target. This precedes the forced rotation because the direction is measured from the
        // arrow's position.
        if (_transform != null) _transform.Position = GetPlayerPosition() + _offsetFromPlayer;
        UpdateRotation(isForce: true);
        UpdateVisibility(IsPlayerShown);
    }

    /// <summary>A cut-scene switches the hero off; the arrow that floats over him goes with him.</summary>
    private bool IsPlayerShown => _playerTransform == null || _playerTransform.GameObject.ActiveInHierarchy;

    public void Clear()
    {
        _target = null;
        UpdateVisibility(false);
    }

    public void UpdateVisibility(bool isActive)
    {
        if (IsShowType && isActive) Show();
        else Hide();
    }

    public void Show()
    {
        if (_view != null && !_view.ActiveSelf) _view.SetActive(true);
    }

    public void Hide()
    {
        if (_view != null && _view.ActiveSelf) _view.SetActive(false);
    }

    /// <summary>Measured from the hero, not from the arrow.</summary>
    public bool IsNearTarget()
    {
        // Compares squares to spare a root, and the limit itself counts as near. With a distance
        // of 4 the limit is 16: a hero 3 away on X and 2 on Z gives 9 + 4 = 13, which is near.
        var d = GetDistanceToTargetToChangeOffset();
        return Vector3.DistanceSquared(GetTargetPosition(), GetPlayerPosition()) <= d * d;
    }

    public Vector3 GetPlayerPosition() => _playerTransform.IsAlive() ? _playerTransform!.Position : Transform.Position;
    /// <summary>
    /// Without a live target this falls back to the hero's position, so the distance is 0 and
    /// IsNearTarget returns true.
    /// </summary>
    public Vector3 GetTargetPosition() => _target.IsAlive() ? _target!.Position : GetPlayerPosition();
    public float GetDistanceToTargetToChangeOffset() => _data.GetChangeOffsetDistance(_range);
    public float GetZRotation() => IsNearTarget() ? 0f : _data.ZRotation;
    public Vector3 GetDefaultStartOffset() => _data.DefaultStartOffset;
    public Vector3 GetNearStartOffset() => _data.NearStartOffset;

    protected override void Update() => UpdateMovement();

    public void UpdateMovement()
    {
        if (!_isInit || !_target.IsAlive()) return;
        // Checked each frame because the hero can be switched off or on while the target stays the
        // same.
        UpdateVisibility(IsPlayerShown);
        UpdatePosition();
        UpdateRotation(isForce: false);
    }

    public void UpdatePosition()
    {
        var near = IsNearTarget();
        var destination = near ? GetTargetPosition() + _offsetFromTarget : GetPlayerPosition() + _offsetFromPlayer;
        var position = Transform.Position;
        var toGo = destination - position;
        var step = _moveSpeed * GameObject.World.Time.DeltaTime;
        var length = toGo.Length();
        // Moves at constant speed and lands exactly once the rest fits in one step, which prevents
        // overshoot and a division by zero. At speed 12 and a frame of 0.02 s the step is 0.24:
        // from 5 away it moves 0.24, from 0.1 away it lands.
        Transform.Position = length <= step || length <= 0f ? destination : position + toGo / length * step;
        if (_viewTransform != null) _viewTransform.LocalPosition = near ? _data.NearStartOffset : _data.DefaultStartOffset;
    }

    public void UpdateRotation(bool isForce)
    {
        if (_viewTransform != null)
        {
            var angles = _viewTransform.LocalEulerAngles;
            // Replaces just the Z tilt, which is 0 near the target, and keeps the view's X and Y
            // angles.
            _viewTransform.LocalEulerAngles = new Vector3(angles.X, angles.Y, GetZRotation());
        }
        // The share of the remaining turn made this frame: 6 × 0.02 = 0.12. The cap matters on
        // long frames, where 6 × 0.25 = 1.5 would turn past the goal.
        var factor = MathF.Min(1f, _rotationSpeed * GameObject.World.Time.DeltaTime);
        if (isForce)
        {
            Transform.Rotation = MathUtil.LookRotation(DirectionToTarget(), Vector3.UnitY);
            return;
        }
        // Near the target the arrow takes on the target's own rotation instead of facing it.
        if (IsNearTarget())
        {
            if (_target.IsAlive()) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _target!.Rotation, factor);
            return;
        }
        var direction = DirectionToTarget();
        // DirectionToTarget returns zero when the arrow sits on the target; there is no heading
        // then, so the rotation stays.
        if (direction.LengthSquared() < 1e-10f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(direction, Vector3.UnitY), factor);
    }

    private Vector3 DirectionToTarget()
    {
        var direction = GetTargetPosition() - Transform.Position;
        return direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
    }
}
