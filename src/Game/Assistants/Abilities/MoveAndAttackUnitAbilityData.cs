using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

public sealed class MoveAndAttackUnitAbilityData : AbilityData, IAssistantAbilityData
{
    /// <summary>Set while the assistant moves.</summary>
    public string RunTriggerName = "";

    /// <summary>Set while it stands.</summary>
    public string IdleTriggerName = "";

    /// <summary>It stops this close to its target.</summary>
    public float StopDistance = 0.25f;

    public override Ability Create(AIBrain brain) => new MoveAndAttackUnitAbility(brain, this);
}
