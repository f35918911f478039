namespace Lodestar.Game.AI;

/// <summary>A unit's whole attack in one ability: it runs to the hero itself, waits out its cooldown and strikes.</summary>
public sealed class AgroUnitAbilityData : UnitShotAbilityData
{
    /// <summary>Seconds, started when an attack animation ends.</summary>
    public float Cooldawn = 5f;
    public string RunTriggerName = "";
    /// <summary>Run speed before the black market's unit speed factor.</summary>
    public float Speed = 5f;
    public string IdleTriggerName = "";

    public override Ability Create(AIBrain brain) => new AgroUnitAbility(brain, this);
}
