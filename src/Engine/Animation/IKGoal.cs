using System.Numerics;

namespace Lodestar.Engine;

public enum IKGoal { LeftHand, RightHand }

/// <summary>Where one hand is pulled this frame and how strongly.</summary>
public readonly record struct IKTarget(Vector3 Position, float PositionWeight, Quaternion Rotation, float RotationWeight);
