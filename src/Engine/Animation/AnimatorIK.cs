using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The look-at and hand goals of one frame. Game code sets them from the animator's IK pass; they start at
/// weight 0 in each pass, so goals nobody sets again fade out at once.
/// </summary>
public sealed class AnimatorIK
{
    private readonly IKTarget[] _hands = new IKTarget[2];

    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }

    public void SetLookAt(Vector3 position, float weight)
    {
        LookAtPosition = position;
        LookAtWeight = Math.Clamp(weight, 0f, 1f);
    }

    public void SetPosition(IKGoal goal, Vector3 position, float weight)
    {
        ref var t = ref _hands[(int)goal];
        t = t with { Position = position, PositionWeight = Math.Clamp(weight, 0f, 1f) };
    }

    public void SetRotation(IKGoal goal, Quaternion rotation, float weight)
    {
        ref var t = ref _hands[(int)goal];
        t = t with { Rotation = rotation, RotationWeight = Math.Clamp(weight, 0f, 1f) };
    }

    public IKTarget Get(IKGoal goal) => _hands[(int)goal];

    internal void Clear()
    {
        LookAtWeight = 0f;
        _hands[0] = _hands[0] with { PositionWeight = 0f, RotationWeight = 0f };
        _hands[1] = _hands[1] with { PositionWeight = 0f, RotationWeight = 0f };
    }

    /// <summary>Bends the posed parts toward the goals: the head turns to look, the hands move and turn.</summary>
    internal void Apply(Transform? head, Transform? leftHand, Transform? rightHand)
    {
        if (head != null && LookAtWeight > 0f)
        {
            var direction = LookAtPosition - head.Position;
            if (direction.LengthSquared() > 1e-10f)
                head.Rotation = Quaternion.Slerp(head.Rotation, MathUtil.LookRotation(direction, Vector3.UnitY), LookAtWeight);
        }
        ApplyHand(leftHand, _hands[(int)IKGoal.LeftHand]);
        ApplyHand(rightHand, _hands[(int)IKGoal.RightHand]);
    }

    private static void ApplyHand(Transform? hand, in IKTarget target)
    {
        if (hand == null) return;
        if (target.PositionWeight > 0f) hand.Position = Vector3.Lerp(hand.Position, target.Position, target.PositionWeight);
        if (target.RotationWeight > 0f) hand.Rotation = Quaternion.Slerp(hand.Rotation, target.Rotation, target.RotationWeight);
    }
}
