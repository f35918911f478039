using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The settings of an assistant's catch: the thrown projectile, its rope and the timing of both arcs.</summary>
public sealed class AttackData
{
    public Template? ProjectilePrefab;
    public Template? RopePrefab;

    /// <summary>Seconds of the throw.</summary>
    public float StartAttackTime = 0.5f;

    /// <summary>Seconds of the way back, and of the shrinking of the caught body.</summary>
    public float EndAttackTime = 0.5f;

    public float MaxProjectileHeight = 3f;
}
