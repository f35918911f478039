/*
 * Describes a damage dealer to the attack code, which copies AttackerType onto targets it takes.
 */
namespace Lodestar.Game.AI;

/// <summary>Anything that deals damage.</summary>
public interface IAttackerInfo
{
    string AttackerId { get; }
    float BaseDamage { get; set; }
    AttackerType AttackerType { get; }
    ITargetInfo? MainAttackTarget { get; }
    Action? OnAttack { get; set; }
}
