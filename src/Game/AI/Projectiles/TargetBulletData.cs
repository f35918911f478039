using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A bullet that flies at a target.</summary>
public sealed class TargetBulletData : BulletData
{
    public Transform? Target;
}
