/*
 * Makes an EmptyAbility for the given brain, with no settings to pass.
 */
namespace Lodestar.Game.AI;

public sealed class EmptyAbilityData : AbilityData, IUnitAbilityData
{
    public override Ability Create(AIBrain brain) => new EmptyAbility(brain);
}
