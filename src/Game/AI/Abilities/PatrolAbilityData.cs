/*
 * Holds the patrol's settings, which the ability reads from this same record during play, and
 * creates that ability.
 */
namespace Lodestar.Game.AI;

public sealed class PatrolAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Seconds of rest at each reached point.</summary>
    public float IdleTime = 1f;
    public float Speed = 1f;
    public string IdleTriggerName = "";
    public string RunTriggerName = "";

    public override Ability Create(AIBrain brain) => new PatrolAbility(brain, this);
}
