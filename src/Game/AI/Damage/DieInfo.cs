using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>One death request; only the death service makes them.</summary>
public sealed class DieInfo
{
    public IAttackerInfo? AttackerInfo;
    public Health? DieHealth;
    public Vector3 From;
    public float RepulsionForce;
}
