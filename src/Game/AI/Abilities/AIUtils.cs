/*
 * Tests whether two points lie within a radius, without taking a square root, and converts lists
 * of assistant ability settings to the base type.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Distance tests of the AI, bound included, on squared distances.</summary>
public static class AIUtils
{
    public static bool IsNear(Transform first, Transform second, float radius) => IsNearTarget(first.Position, second.Position, radius);

    public static bool IsNearTarget(Vector3 first, Vector3 second, float radius) =>
        Vector3.DistanceSquared(first, second) <= radius * radius;

    /// <summary>
    /// Same entries and order in a new list; an entry not derived from AbilityData throws
    /// InvalidCastException.
    /// </summary>
    public static List<AbilityData> GetAbilities(List<IAssistantAbilityData> datas)
    {
        var abilities = new List<AbilityData>(datas.Count);
        foreach (var data in datas) abilities.Add((AbilityData)data);
        return abilities;
    }
}
