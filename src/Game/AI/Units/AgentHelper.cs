using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Hands the navigation agents their avoidance priorities in the order they start.</summary>
public static class AgentHelper
{
    public const int MaxNavMeshWorkPriority = 49;
    public const int MinNavMeshWorkPriority = 1;
    public const int FreeIdleNavMeshPriority = 0;

    /// <summary>1, 2, …, 48, then 1 again; the count runs on across scenes and is never reset.</summary>
    public static int GetNavMeshPriority()
    {
        var counter = NavMeshPriorityCounter.Of(World.RequireCurrent());
        var priority = counter.Current;
        counter.Current++;
        if (counter.Current > MaxNavMeshWorkPriority - 1) counter.Current = MinNavMeshWorkPriority;
        return priority;
    }
}
