using Lodestar.Game.Buffs;

namespace Lodestar.Game.Perks;

/// <summary>A zone that keeps giving a buff to those inside it for its lifetime.</summary>
public sealed class BuffAreaData
{
    /// <summary>The zone's radius, also its scale.</summary>
    public float Radius;
    /// <summary>Seconds between two buff pulses.</summary>
    public float Interval;
    public float LifeTime;
    public BuffConfig? BuffConfig;
}
