/*
 * Picks random points in a flat, axis-aligned rectangle centred on the zone's position.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

/// <summary>A rectangle on the ground: <see cref="RectangleZoneData.Width"/> along x, <see cref="RectangleZoneData.Height"/> along z.</summary>
public sealed class RectangleZone : Zone
{
    private readonly RectangleZoneData _rectangle;

    public RectangleZone(Vector3 centerPosition, RectangleZoneData data, ConditionService? conditionService) : base(centerPosition, data, conditionService) =>
        _rectangle = data;

    /// <summary>
    /// Half of each side is taken off first to centre the range: width 4 around x = 10 runs from 8
    /// to 12.
    /// </summary>
    public override Vector3 GetRandomPosition() => new(
        _centerPosition.X - _rectangle.Width / 2f + Rng.Range(0f, _rectangle.Width),
        _centerPosition.Y,
        _centerPosition.Z - _rectangle.Height / 2f + Rng.Range(0f, _rectangle.Height));
}
