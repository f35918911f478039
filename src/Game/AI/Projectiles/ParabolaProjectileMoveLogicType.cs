/*
 * Selects whether an arc's value is its speed or its duration.
 */
namespace Lodestar.Game.AI;

public enum ParabolaProjectileMoveLogicType
{
    Speed = 0,
    Time = 1,
}
