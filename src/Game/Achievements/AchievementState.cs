using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Achievements;

/// <summary>One achievement's levels collected, its toast flag and, for a zone goal, its counter.</summary>
public sealed class AchievementState
{
    public string Id = "";
    [SaveRange(0, SaveLimits.MaxLevel)]
    public int Level;
    public bool WasShowNotification;
    [SaveRange(0, SaveLimits.MaxCount)]
    public int ProgressValue;
}
