namespace Lodestar.Game.AI;

/// <summary>A unit whose list holds this record can be caught by assistants.</summary>
public sealed class EscapePatrolAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Seconds of rest at each reached point.</summary>
    public float IdleTime = 1f;

    /// <summary>Before the units' speed factor.</summary>
    public float Speed = 1f;

    /// <summary>The one trigger, set both when it walks and when it rests.</summary>
    public string TriggerName = "";

    public override Ability Create(AIBrain brain) => new EscapePatrolAbility(brain, this);
}
