/*
 * Holds a rectangle's two sides and creates zones that keep reading them from here.
 */
using System.Numerics;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

public sealed class RectangleZoneData : ZoneData
{
    public float Width = 1f;
    public float Height = 1f;

    public override Zone Create(Vector3 centerPosition, ConditionService? conditionService) => new RectangleZone(centerPosition, this, conditionService);
}
