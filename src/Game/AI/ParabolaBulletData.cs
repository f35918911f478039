using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>A bullet thrown on an arc to a point.</summary>
public sealed class ParabolaBulletData : BulletData
{
    public Vector3 TargetPosition;
}
