using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>A wind-up, then a fast spin on the spot that closes in on the hero and hurts it at fixed intervals while it is close.</summary>
public sealed class SpinAttackUnitAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Seconds, started when the spin ends.</summary>
    public float Cooldown = 5f;
    /// <summary>Trigger of the wind-up; the spin's animation follows from it.</summary>
    public string PrepareTriggerName = "";
    /// <summary>Kept in the record; no step of the spin sets it.</summary>
    public string AttackTriggerName = "";
    /// <summary>Seconds of wind-up.</summary>
    public float PrepareTime = 1f;
    /// <summary>Agent speed during the whole play.</summary>
    public float Speed = 5f;
    public float AgentAcceleration = 1f;
    /// <summary>Agent turning speed during the play, degrees per second.</summary>
    public float AgentAngularSpeed;
    /// <summary>Spin of the body, degrees per second.</summary>
    public float RotationSpeed = 2000f;
    public float AttackRadius = 3f;
    /// <summary>Seconds of spinning.</summary>
    public float AttackTime = 10f;
    /// <summary>Damage of each tick.</summary>
    public float Damage = 1f;
    public float DamageInterval = 0.25f;
    /// <summary>A tick hits only a hero this close.</summary>
    public float DamageRadius = 2f;
    public Template? SpinAttackEffect;
    /// <summary>Where the effect sits from the unit's position, in world axes.</summary>
    public Vector3 SpawnSpinEffectOffset;

    public float StopDistance => AttackRadius * Facade.Settings.AgroUnitStopDistanceFromAttackRadiusMultiplier;

    public override Ability Create(AIBrain brain) => new SpinAttackUnitAbility(brain, this);
}
