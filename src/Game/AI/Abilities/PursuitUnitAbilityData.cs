/*
 * Holds the chase's speed and run trigger, and creates the pursuit ability.
 */
namespace Lodestar.Game.AI;

public sealed class PursuitUnitAbilityData : AbilityData, IUnitAbilityData
{
    public string RunTriggerName = "";
    public float Speed = 5f;

    public override Ability Create(AIBrain brain) => new PursuitUnitAbility(brain, this);
}
