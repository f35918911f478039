using Lodestar.Engine;

namespace Lodestar.Game.Achievements;

/// <summary>The achievements.</summary>
public sealed class AchievementsConfig : Asset
{
}
