using System.Numerics;

namespace Lodestar.Game.Cameras;

/// <summary>How the camera trails the hero.</summary>
public sealed class CameraFollowData
{
    /// <summary>Share of the remaining way covered per second.</summary>
    public float Speed = 0.125f;

    public float IdleToRunSpeed = 4f;
    public Vector3 IdleOffset;
    public float RunToIdleSpeed = 4f;
    public Vector3 RunOffset;
}
