using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The next avoidance priority to hand out; one per running game, kept across scenes.</summary>
public sealed class NavMeshPriorityCounter
{
    public int Current = AgentHelper.MinNavMeshWorkPriority;

    public static NavMeshPriorityCounter Of(World world) => world.GetModule(static _ => new NavMeshPriorityCounter());
}
