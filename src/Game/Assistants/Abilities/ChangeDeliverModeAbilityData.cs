using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

public sealed class ChangeDeliverModeAbilityData : AbilityData, IAssistantAbilityData
{
    /// <summary>Set at the start of the pause.</summary>
    public string TriggerName = "";

    /// <summary>Seconds of the pause.</summary>
    public float WaitTime;

    public override Ability Create(AIBrain brain) => new ChangeDeliverModeAbility(brain, this);
}
