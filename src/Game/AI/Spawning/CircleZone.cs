/*
 * Picks random points in a flat disc around the zone's centre.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

public sealed class CircleZone : Zone
{
    private readonly CircleZoneData _circle;

    public CircleZone(Vector3 centerPosition, CircleZoneData data, ConditionService? conditionService) : base(centerPosition, data, conditionService) =>
        _circle = data;

    public override Vector3 GetRandomPosition()
    {
        // The point's Y becomes a z offset: radius 5 and (0.6, -0.2) give x +3, z -1.
        var point = Rng.InsideUnitCircle;
        return _centerPosition + new Vector3(point.X * _circle.Radius, 0f, point.Y * _circle.Radius);
    }
}
