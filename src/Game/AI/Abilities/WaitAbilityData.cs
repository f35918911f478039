namespace Lodestar.Game.AI;

public sealed class WaitAbilityData : AbilityData, IUnitAbilityData, IAssistantAbilityData
{
    /// <summary>Set at the start.</summary>
    public string TriggerName = "";

    /// <summary>Seconds the wait plays.</summary>
    public float WaitTime = 0.5f;

    public override Ability Create(AIBrain brain) => new WaitAbility(brain, this);
}
