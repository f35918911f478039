/*
 * GameUpdate eases a weight and an aim point toward the current target, and the animator's IK
 * pass, subscribed while the component is enabled, applies both to the head and hands.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Player;

/// <summary>Aims the view: the head looks at the target and both hands lie along the line from the chest to it.</summary>
public sealed class IKWeaponControl : Component
{
    private const float MinDistance = 0.00001f;

    [SerializeField] private Animator? _animator = null;
    [SerializeField] private float _weaponDistance = 1f;
    [SerializeField] private float _lerpSpeed = 5f;
    [SerializeField] private Vector3 _centerPoint = Vector3.Zero;
    private float _weight;
    private Vector3 _currentTargetPosition;
    private Vector3 _targetPosition;
    private Transform? _target;
    private Action<Animator>? _onIKPass;

    public float Weight => _weight;
    public Vector3 TargetPosition => _targetPosition;

    public void SetTarget(Transform? target) => _target = target;

    public void Init()
    {
    }

    public void GameUpdate(float delta)
    {
        // With a speed of 5 and a delta of 0.02, s is 0.1, so the weight goes from 0 to 0.1, then
        // 0.19. The clamp keeps a long frame from overshooting.
        var s = Math.Clamp(delta * _lerpSpeed, 0f, 1f);
        var hasTarget = _target.IsAlive();
        _weight += ((hasTarget ? 1f : 0f) - _weight) * s;
        // When the target is lost its last position stays, so the aim fades out where it was
        // pointing.
        if (hasTarget) _currentTargetPosition = _target!.Position;
        _targetPosition += (_currentTargetPosition - _targetPosition) * s;
    }

    protected override void OnEnable()
    {
        if (!_animator.IsAlive()) return;
        _onIKPass ??= OnIKPass;
        _animator.IKPass += _onIKPass;
    }

    protected override void OnDisable()
    {
        if (_animator.IsAlive() && _onIKPass != null) _animator.IKPass -= _onIKPass;
    }

    private void OnIKPass(Animator animator)
    {
        if (_weight <= 0f) return;
        var ik = animator.IK;
        ik.SetLookAt(_targetPosition, _weight);
        var center = Transform.TransformPoint(_centerPoint);
        var offset = _targetPosition - center;
        var length = offset.Length();
        // A target on the chest point has no direction; zero avoids dividing by nothing and leaves
        // both hands at the centre.
        var direction = length > MinDistance ? offset / length : Vector3.Zero;
        TransformExtensions.TryGetLookRotation(direction, out var rotation, false);
        ik.SetPosition(IKGoal.RightHand, center + direction * _weaponDistance, _weight);
        ik.SetRotation(IKGoal.RightHand, rotation, _weight);
        // The left hand sits halfway: at a weapon distance of 1, the right is 1 from the centre
        // and the left 0.5.
        ik.SetPosition(IKGoal.LeftHand, center + direction * _weaponDistance * 0.5f, _weight);
        ik.SetRotation(IKGoal.LeftHand, rotation, _weight);
    }
}
