using Lodestar.Game.Buildings;

namespace Lodestar.Game.Dungeons;

/// <summary>The saved state of a dungeon entrance; the dungeons keep their own.</summary>
public sealed class DungeonBuildingState : BuildingState
{
}
