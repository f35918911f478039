using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>
/// A unit's or assistant's hold on its navigation agent: the destination it was last sent to, kept while a
/// lock (a push-back) holds the agent, and the smooth turning of its body.
/// </summary>
public sealed class MoveAgent : Component, IPositionHolder
{
    [SerializeField] private NavAgent? _agent = null;
    [SerializeField] private TransformRotator? _transformRotator = null;
    private Transform? _transform;

    /// <summary>The destination last chosen.</summary>
    public Vector3 TargetPosition;

    /// <summary>While set, destinations are stored but not handed to the agent.</summary>
    public bool IsLocked;

    /// <summary>A label for logs: the unit's kind.</summary>
    public string DebugName = "";

    public NavAgent Agent => _agent ??= GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();
    public TransformRotator TransformRotator => _transformRotator ??= GetComponent<TransformRotator>() ?? GameObject.AddComponent<TransformRotator>();
    public Transform GetTransform => _transform ??= Transform;

    protected override void Start() => UpdatePriority();

    public void UpdatePriority() => Agent.AvoidancePriority = AgentHelper.GetNavMeshPriority();

    public Vector3 GetPosition() => GetTransform.Position;

    public Vector3 GetForward() => GetTransform.Forward;

    public void MoveToTargetPosition()
    {
        if (!IsLocked) Agent.SetDestination(TargetPosition);
    }

    public void StopMove()
    {
        TargetPosition = GetPosition();
        MoveToTargetPosition();
    }

    /// <summary>Arrived: the path is computed and what remains is within the stopping distance.</summary>
    public bool IsNearTarget()
    {
        var agent = Agent;
        return !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;
    }

    public bool IsMoved() => Agent.Velocity.LengthSquared() >= 9.9999994e-11f;

    public void SetSpeed(float speed) => Agent.Speed = speed;

    public float GetSpeed() => Agent.Speed;

    public void Teleport(Vector3 position) => Agent.Warp(position);

    public void SetPosition(Vector3 position) => Agent.Warp(position);
}
