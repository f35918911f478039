using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The flight of a perk projectile at a moving target: an arc when asked for one, else a straight line.</summary>
public static class HomingFlight
{
    public static IProjectileMoveLogic Toward(Transform projectile, Transform target, bool isParabola, float speed, float height, Action onEnd, Action onLost)
    {
        if (isParabola)
        {
            var arc = new ParabolaProjectileMoveLogic(projectile);
            arc.Move(ParabolaProjectileMoveLogicType.Speed, speed, height, target, onLost, onEnd);
            return arc;
        }
        var line = new LineProjectileMoveLogic(projectile);
        line.Move(LineProjectileMoveLogicType.Speed, speed, target, onEnd, onLost);
        return line;
    }
}
