namespace Lodestar.Game.AI;

/// <summary>How a bullet flies and what it carries; each kind has its own initialisation.</summary>
public abstract class BulletData
{
    /// <summary>Units per second.</summary>
    public float Speed;
    public float Damage;
    public IAttackerInfo? AttackerInfo;
    public bool WithRepulsion;
    public float RepulsionForce;
}
