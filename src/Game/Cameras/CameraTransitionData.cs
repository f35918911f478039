using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Cameras;

/// <summary>One scripted camera move: fly to a point, hold there, run the action when the hold begins.</summary>
public sealed class CameraTransitionData
{
    /// <summary>Read every frame, so a moving target is followed.</summary>
    public Transform? ToPoint;

    public Vector3 Offset;
    public float Speed;
    public float EndIdleTime;
    public Action? OnStartIdle;

    public Vector3 TargetPosition => (ToPoint.IsAlive() ? ToPoint.Position : Vector3.Zero) + Offset;
}
