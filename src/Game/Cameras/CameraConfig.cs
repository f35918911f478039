using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Cameras;

/// <summary>The camera's tuning.</summary>
public sealed class CameraConfig : Asset
{
    public CameraFollowData FollowData = new();

    /// <summary>Share of the way covered over a move's progress 0..1; it should end at 1.</summary>
    public Curve TransitionCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Nominal speed of scripted moves, world units per second.</summary>
    public float TransitionSpeed = 10f;

    public float MinTransitionTime = 1f;
    public float MaxTransitionTime = 3f;

    /// <summary>The camera's offset from a move's target point.</summary>
    public Vector3 TransitionOffset;

    public float GateEndIdleTime;
    public float DungeonEndIdleTime;
    public float MapZoneEndIdleTime;
    public float MiniQuestEndIdleTime;
}
