namespace Lodestar.Game.AI;

/// <summary>The rocket's tuning: it rises to a launch point, then dives at an enemy near its owner for area damage.</summary>
public sealed class RocketBulletData
{
    /// <summary>Search radius around the owner for a new target.</summary>
    public float AttackRadius;
    public float DamageRadius;
    public float LaunchHeight;
    public float LaunchScatterRadius;
    public float Speed;
    public bool IsParabola;
    public float Height;
    public bool WithRepulsion;
    public float RepulsionForce;
}
