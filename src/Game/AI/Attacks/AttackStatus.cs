/*
 * Names the phases attack logics step through; a stopped interval attack rests at None.
 */
namespace Lodestar.Game.AI;

public enum AttackStatus
{
    None = 0,
    Ready = 1,
    StartAttack = 2,
    Attacking = 3,
    Cooldawn = 4,
}
