using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Mining;

/// <summary>One deposit's saved damage, and when it was used up.</summary>
public sealed class MiningObjectState
{
    public string Id = "";

    /// <summary>Hit points lost since the deposit was last full.</summary>
    [SaveRange(0, SaveLimits.MaxCount)]
    public int TakenDamage;

    public bool WasDied;

    /// <summary>Unix time in whole seconds of the last death; 0 while alive.</summary>
    [SaveRange(0, SaveLimits.MaxStamp)]
    public long DieTime;
}
