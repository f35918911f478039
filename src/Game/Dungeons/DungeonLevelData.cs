using Lodestar.Engine;

namespace Lodestar.Game.Dungeons;

/// <summary>One level of a dungeon: the goal that opens its exit and the map it is played on.</summary>
public sealed class DungeonLevelData
{
    public DungeonLevelGoalData? GoalData;

    /// <summary>The level's map; its root carries a <see cref="DungeonMap"/>.</summary>
    public Template? MapPrefab;
}
