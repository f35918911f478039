using Lodestar.Game.Buildings;

namespace Lodestar.Game.Assistants;

/// <summary>The saved state of the assistant building: its construction only.</summary>
public sealed class AssistantBuildingState : BuildingState
{
}
