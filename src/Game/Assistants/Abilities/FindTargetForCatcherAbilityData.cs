/*
 * Holds the search cooldown and creates the ability, which reads it when a play starts.
 */
using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

public sealed class FindTargetForCatcherAbilityData : AbilityData, IAssistantAbilityData
{
    /// <summary>Seconds between two searches.</summary>
    public float Cooldown;

    public override Ability Create(AIBrain brain) => new FindTargetForCatcherAbility(brain, this);
}
