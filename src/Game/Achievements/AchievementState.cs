namespace Lodestar.Game.Achievements;

/// <summary>One achievement's levels collected, its toast flag and, for a zone goal, its counter.</summary>
public sealed class AchievementState
{
    public string Id = "";
    public int Level;
    public bool WasShowNotification;
    public int ProgressValue;
}
