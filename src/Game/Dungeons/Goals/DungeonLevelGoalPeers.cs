using Lodestar.Game.AI;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

/// <summary>The services a level goal reads, handed over when the goal is made.</summary>
public sealed record DungeonLevelGoalPeers(UnitSpawnerService UnitSpawnerService, ConditionService ConditionService);
