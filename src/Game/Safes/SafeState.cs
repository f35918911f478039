using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Safes;

/// <summary>One placed safe; its record is named by id.</summary>
public sealed class SafeState
{
    public string ConfigId = "";

    /// <summary>Unix time in whole seconds when its timer was started; 0 before.</summary>
    [SaveRange(0, SaveLimits.MaxStamp)]
    public long StartOpenTime;
}
