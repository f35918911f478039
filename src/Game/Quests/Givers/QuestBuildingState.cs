using Lodestar.Game.Buildings;

namespace Lodestar.Game.Quests;

/// <summary>A quest giver's building state; the quest's own progress is kept in the quests' state.</summary>
public sealed class QuestBuildingState : BuildingState
{
}
