/*
 * Names three kinds of target; Unit, being zero, is the default.
 */
namespace Lodestar.Game.AI;

public enum TargetType
{
    Unit,
    Player,
    Mining,
}
