namespace Lodestar.Game.AI;

/// <summary>One strike per use on the hit frame of the attack animation, once the hero is within the stop distance.</summary>
public sealed class SimpleAttackUnitAbilityData : UnitShotAbilityData
{
    /// <summary>Seconds, started at the hit frame.</summary>
    public float Cooldown = 5f;
    public string PreAttackTriggerName = "";

    public override Ability Create(AIBrain brain) => new SimpleAttackUnitAbility(brain, this);
}
