/*
 * Carries the idle trigger's name and builds the ability that reads it.
 */
namespace Lodestar.Game.AI;

public sealed class WaitAttackUnitAbilityData : AbilityData, IUnitAbilityData
{
    public string IdleTriggerName = "";

    public override Ability Create(AIBrain brain) => new WaitAttackUnitAbility(brain, this);
}
