/*
 * Tests conditions that may be null, one at a time or as a list.
 */
namespace Lodestar.Game.Conditions;

public static class ConditionExtensions
{
    /// <summary>No condition counts as met.</summary>
    public static bool IsSafeReady(this ConditionData? condition) => condition == null || condition.IsReady();

    /// <summary>
    /// An empty list, or one holding only nulls, counts as completed.
    /// </summary>
    public static bool IsAllCompleted(this List<ConditionData?> conditions)
    {
        foreach (var condition in conditions)
            if (!condition.IsSafeReady()) return false;
        return true;
    }
}
