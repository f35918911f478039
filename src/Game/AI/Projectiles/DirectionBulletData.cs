using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>A bullet that flies straight along a direction.</summary>
public sealed class DirectionBulletData : BulletData
{
    public Vector3 Direction;
}
