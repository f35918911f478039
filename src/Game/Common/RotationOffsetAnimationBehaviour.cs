using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>
/// Turns the animated model toward a fixed local rotation while its state plays, so a pose authored facing
/// forward can be held at an angle (a side-on stance) without a clip of its own.
/// </summary>
public sealed class RotationOffsetAnimationBehaviour : AnimatorStateBehaviour
{
    [SerializeField] private float _speed = 1f;
    [SerializeField] private Vector3 _offset = new(0f, 90f, 0f);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var transform = animator.Transform;
        // Past 1 the slerp would swing beyond the offset; a long frame just arrives.
        var step = Math.Clamp(_speed * animator.GameObject.World.Time.DeltaTime, 0f, 1f);
        transform.LocalRotation = Quaternion.Slerp(transform.LocalRotation, MathUtil.Euler(_offset), step);
    }
}
