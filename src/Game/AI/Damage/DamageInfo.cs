using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>One damage request; left at its defaults it has no repulsion.</summary>
public sealed class DamageInfo
{
    public IAttackerInfo? AttackerInfo;
    public ITargetInfo? To;
    public Vector3 ShowDamagePosition;
    public float Value;
    public bool Repulsion;
    public float RepulsionForce;
    public Vector3? RepulsionFrom;
}
