using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The chain lightning's tuning: how far each link reaches, how many enemies it strikes and how long it shows.</summary>
public sealed class LightningBoltData
{
    public float StepRange;
    /// <summary>Targets struck.</summary>
    public int StepCount;
    public float DamageStepFade;
    /// <summary>Seconds the bolts stay visible.</summary>
    public float LightningTime;
    /// <summary>The bolt drawn along each link; none strikes unseen.</summary>
    public Template? Prefab;
}
