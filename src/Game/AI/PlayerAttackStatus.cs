/*
 * Tells what the hero's attack is doing; PlayerAttack starts at Idle.
 */
namespace Lodestar.Game.AI;

public enum PlayerAttackStatus
{
    Idle,
    Enemy,
    Mining,
}
