using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>One strike per use on the hit frame of the attack animation, once the hero is within the stop distance.</summary>
public sealed class SimpleAttackUnitAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Seconds, started at the hit frame.</summary>
    public float Cooldown = 5f;
    public string AttackTriggerName = "";
    /// <summary>The animator float "AttackSpeedMultiplier" while the ability plays.</summary>
    public float AnimationAttackSpeedMultiplier = 1f;
    /// <summary>Reach in metres; the stop distance is derived from it.</summary>
    public float AttackRadius = 5f;
    public float Damage = 1f;
    /// <summary>Shoots instead of striking in melee.</summary>
    public bool RangeAttack;
    public SoundDataType? AttackSoundDataType;

    public float StopDistance => AttackRadius * Facade.Settings.AgroUnitStopDistanceFromAttackRadiusMultiplier;

    public override Ability Create(AIBrain brain) => new SimpleAttackUnitAbility(brain, this);
}
