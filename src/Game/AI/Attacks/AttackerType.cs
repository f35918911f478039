/*
 * Tells who attacks; a target released by its last handler returns to None.
 */
namespace Lodestar.Game.AI;

public enum AttackerType
{
    None = 0,
    Player = 1,
    Assistant = 2,
    Unit = 3,
}
