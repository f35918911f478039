using System.Numerics;

namespace Lodestar.Engine.Timelines;

/// <summary>Where a transform track puts its object at one time; a missing position or rotation is left alone.</summary>
public sealed class TimelinePose
{
    public float Time;
    public Vector3? Position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3? Rotation;
}
