namespace Lodestar.Game.AI;

/// <summary>The bouncing shot's tuning: each hop seeks another enemy near the last one, with its damage faded.</summary>
public sealed class RicochetBulletData
{
    public float Speed;
    public bool IsParabola;
    public float Height;
    /// <summary>Search radius for the next hop.</summary>
    public float StepRange;
    /// <summary>Targets struck, the first included.</summary>
    public int StepCount;
    /// <summary>Damage factor per hop.</summary>
    public float DamageStepFade;
    public bool WithRepulsion;
    public float RepulsionForce;
}
