/*
 * Holds a circle's radius and creates zones that keep reading it from here.
 */
using System.Numerics;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

public sealed class CircleZoneData : ZoneData
{
    public float Radius = 1f;

    public override Zone Create(Vector3 centerPosition, ConditionService? conditionService) => new CircleZone(centerPosition, this, conditionService);
}
