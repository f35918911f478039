/*
 * Each DoUpdate reads the stick, adds a downward pull when the controller is off the ground, moves
 * the controller, then turns the hero and feeds the animator. Init must hand over the animator
 * holder and stick first; without a stick the direction stays zero, and without a controller the
 * hero counts as grounded and does not move. Facing follows LookTarget while it is alive,
 * otherwise the stick. The run flag, the stick lock and the turning velocity carry over between
 * frames.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Player;

/// <summary>Turns the stick into the hero's motion through its character controller, its facing and its animator.</summary>
public sealed class PlayerMove : Component
{
    public static readonly string LocomotionAnimationName = "Locomotion";
    public static readonly string SpeedMultiplierAnimationParametrName = "SpeedMultiplier";
    public static readonly string IsRunAnimationParametrName = "IsRun";
    public static readonly string ForwardMoveAnimationParametrName = "ForwardMove";
    public static readonly string RightMoveAnimationParametrName = "RightMove";

    private const float DeadZone = 0.1f;
    /// <summary>
    /// Scaled by MoveSpeed like the stick, so the fall has a constant speed: at a MoveSpeed of 16
    /// it is 8 units per second.
    /// </summary>
    private const float Gravity = -0.5f;
    private const float MinLookDistance = 0.00001f;

    private static readonly int SpeedMultiplierHash = Animator.StringToHash(SpeedMultiplierAnimationParametrName);
    private static readonly int IsRunHash = Animator.StringToHash(IsRunAnimationParametrName);
    private static readonly int ForwardMoveHash = Animator.StringToHash(ForwardMoveAnimationParametrName);
    private static readonly int RightMoveHash = Animator.StringToHash(RightMoveAnimationParametrName);

    [SerializeField] private float _turnSmoothTime = 0.1f;
    private Transform? _transform;
    private CharacterController? _controller;
    private Stick? _joystick;
    private IAnimatorHolder? _animator;
    /// <summary>
    /// Only the reference for the animation's playback speed; the motion itself uses MoveSpeed.
    /// </summary>
    public float BaseMoveSpeed;
    public float MoveSpeed;
    /// <summary>
    /// Yaw velocity in degrees per second, kept between frames because SmoothDamp reads and updates
    /// it on each call.
    /// </summary>
    private float _turnSmoothVelocity;
    private bool _canMove = true;
    private bool _isMoving;

    /// <summary>What the hero faces while attacking.</summary>
    public Transform? LookTarget;

    public Transform GetTransform() => _transform ??= Transform;

    public bool CanMove => _canMove;

    public bool IsMoving
    {
        get => _isMoving;
        set
        {
            // The field changes even when there is no animator, so the state stays right for later
            // checks.
            _isMoving = value;
            _animator?.GetAnimator()?.SetBool(IsRunHash, value);
        }
    }

    /// <summary>The stick on the ground plane; zero while the stick may not drive the hero.</summary>
    public Vector3 DirectionMoving
    {
        get
        {
            if (!_canMove || _joystick == null) return Vector3.Zero;
            var stick = _joystick.Direction;
            return new Vector3(stick.X, 0f, stick.Y);
        }
    }

    public void Init(IAnimatorHolder animatorHolder, Stick? joystick)
    {
        _animator = animatorHolder;
        _joystick = joystick;
        _controller = GetComponent<CharacterController>();
        if (joystick == null) Log.Error("joystick is null");
    }

    public void DoUpdate(float deltaTime)
    {
        var direction = DirectionMoving;
        // Measured before gravity is added, so falling alone never counts as stick input.
        var magnitude = direction.Length();
        var grounded = _controller == null || _controller.IsGrounded;
        if (magnitude >= DeadZone || !grounded)
        {
            if (!grounded) direction += new Vector3(0f, Gravity, 0f);
            if (magnitude >= DeadZone)
            {
                // On the ground, half a stick at MoveSpeed 20 and BaseMoveSpeed 16 gives 0.5 * 20
                // / 16 = 0.625. A base of 0 would divide by zero, so 1 is used.
                var speed = BaseMoveSpeed == 0f ? 1f : direction.Length() * MoveSpeed / BaseMoveSpeed;
                _animator?.GetAnimator()?.SetFloat(SpeedMultiplierHash, speed);
                _controller?.Move(direction * MoveSpeed * deltaTime);
                if (!_isMoving) IsMoving = true;
            }
            else
            {
                // Falling with the stick at rest leaves the run flag as it was; it is cleared on
                // the first grounded frame without input.
                _controller?.Move(direction * MoveSpeed * deltaTime);
            }
        }
        else if (_isMoving)
        {
            IsMoving = false;
        }

        var transform = GetTransform();
        // A living target wins over the stick, so the hero can move one way while facing another.
        // With neither, the hero's own forward is the goal and the heading holds.
        if (LookTarget.IsAlive()) UpdateRotation(LookTarget.Position - transform.Position, deltaTime);
        else if (magnitude >= DeadZone) UpdateRotation(direction, deltaTime);
        else UpdateRotation(transform.Forward, deltaTime);
        UpdateAnimator(direction);
    }

    public void EnableOrDisableJoystickControl(bool isEnable)
    {
        // The input service calls this each frame, so without this return the stick would be reset
        // each frame and could not drive the hero.
        if (_canMove == isEnable) return;
        _joystick?.Reset();
        _canMove = isEnable;
        if (!isEnable) IsMoving = false;
    }

    /// <summary>A teleport the controller does not resist.</summary>
    public void SetPosition(Vector3 point)
    {
        // The earlier state is restored afterwards, so a controller that was already disabled
        // stays disabled.
        var wasEnabled = _controller != null && _controller.Enabled;
        if (_controller != null) _controller.Enabled = false;
        GetTransform().Position = point;
        if (_controller != null) _controller.Enabled = wasEnabled;
    }

    /// <summary>
    /// Leaves the position alone and only drops the look target and run state and restarts the
    /// locomotion animation. Player also calls it after a view swap, once the new animator is in
    /// place.
    /// </summary>
    public void Respawn()
    {
        LookTarget = null;
        IsMoving = false;
        _animator?.GetAnimator()?.Play(LocomotionAnimationName);
    }

    private void UpdateRotation(Vector3 direction, float deltaTime)
    {
        // A purely vertical direction has no heading, so the hero keeps its rotation.
        if (direction.X == 0f && direction.Z == 0f) return;
        var transform = GetTransform();
        var target = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var current = transform.EulerAngles.Y;
        // Brings the turn into the range above -180 up to 180 so the hero takes the short way
        // round. From 350 to 10 the remainder is -340, which becomes 20, and the damping aims at
        // 370 rather than turning back through 340 degrees.
        var difference = (target - current) % 360f;
        if (difference < 0f) difference += 360f;
        if (difference > 180f) difference -= 360f;
        var yaw = SmoothDamp(current, current + difference, ref _turnSmoothVelocity, _turnSmoothTime, deltaTime);
        // Pitch and roll are set to 0, so a target above or below does not tilt the hero.
        transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
    }

    private void UpdateAnimator(Vector3 direction)
    {
        var animator = _animator?.GetAnimator();
        if (animator == null) return;
        float forward, right;
        if (direction.LengthSquared() == 0f)
        {
            forward = 0f;
            right = 0f;
        }
        else if (!LookTarget.IsAlive())
        {
            // With no target the hero turns toward its motion, so any movement plays as straight
            // ahead.
            forward = 1f;
            right = 0f;
        }
        else
        {
            var offset = LookTarget.Position - GetTransform().Position;
            var length = offset.Length();
            var toTarget = length > MinLookDistance ? offset / length : Vector3.Zero;
            // Splits the motion into parts along and across the line to the target. With the
            // target along +Z and the stick at +X, forward is 0 and right is 1, a pure sidestep.
            forward = Math.Clamp(Vector3.Dot(direction, toTarget), -1f, 1f);
            right = Math.Clamp(direction.X * toTarget.Z - direction.Z * toTarget.X, -1f, 1f);
        }
        animator.SetFloat(ForwardMoveHash, forward);
        animator.SetFloat(RightMoveHash, right);
    }

    // Critically damped spring, no speed limit.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        // Also keeps the division by deltaTime below from meeting zero.
        if (deltaTime <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without an exponential call: a smooth time of 0.1 and a frame of 0.02
        // give x = 0.4 and a factor of about 0.67.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        return output;
    }
}
