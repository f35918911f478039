namespace Lodestar.Game.AI;

/// <summary>A request to fire a bullet; each kind has its own flight and its own initialisation.</summary>
public abstract class BulletData
{
    /// <summary>Units per second.</summary>
    public float Speed;
    public float Damage;
    public IAttackerInfo? AttackerInfo;
    public bool WithRepulsion;
    public float RepulsionForce;
}
