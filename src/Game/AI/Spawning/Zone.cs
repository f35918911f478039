using System.Numerics;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.AI;

/// <summary>
/// The area of one spawner. Until its start condition is met its units spawn and walk but can not be attacked
/// and leave the hero alone.
/// </summary>
public abstract class Zone
{
    protected readonly Vector3 _centerPosition;
    protected readonly ZoneData _data;

    protected Zone(Vector3 centerPosition, ZoneData data, ConditionService? conditionService)
    {
        _centerPosition = centerPosition;
        _data = data;
        var condition = data.StartAttackCondition;
        if (condition.IsSafeReady())
        {
            IsActive = true;
            return;
        }
        conditionService?.Add(new ConditionLink(condition!, () => IsActive = true));
    }

    public bool IsActive { get; set; }
    public Vector3 CenterPosition => _centerPosition;
    public ZoneData Data => _data;

    public abstract Vector3 GetRandomPosition();
}
