namespace Lodestar.Game.AI;

public sealed class EscapeAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Before the units' speed factor.</summary>
    public float Speed = 1f;

    /// <summary>Seconds between new flight points.</summary>
    public float ChangePositionTime = 1f;
    public string EscapeTriggerName = "";

    public override Ability Create(AIBrain brain) => new EscapeAbility(brain, this);
}
