using Lodestar.Engine;

namespace Lodestar.Game.Achievements;

/// <summary>The achievements, in the order the window lists them.</summary>
public sealed class AchievementsConfig : Asset
{
    public List<AchievementConfig> Configs = new();
}
