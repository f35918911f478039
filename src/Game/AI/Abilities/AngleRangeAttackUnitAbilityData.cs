using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>A sweep across an arc around the direction to the hero, firing its shots evenly over the arc.</summary>
public sealed class AngleRangeAttackUnitAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Seconds, started at the last shot.</summary>
    public float Cooldown = 5f;
    /// <summary>Trigger while the unit turns to the arc's edge.</summary>
    public string PrepareTriggerName = "";
    /// <summary>Trigger while it sweeps.</summary>
    public string AttackTriggerName = "";
    public float AttackRadius = 5f;
    /// <summary>Damage of each projectile.</summary>
    public float Damage = 1f;
    public float BulletSpeed = 10f;
    /// <summary>Projectiles per sweep.</summary>
    public int AttackCount = 5;
    /// <summary>Width of the arc in degrees.</summary>
    public float AngleAttack = 45f;
    /// <summary>Degrees per second.</summary>
    public float AngleSpeed = 30f;
    public Template? BulletPrefab;
    public SoundDataType? AttackSoundDataType;

    public float StopDistance => AttackRadius * Facade.Settings.AgroUnitStopDistanceFromAttackRadiusMultiplier;

    public override Ability Create(AIBrain brain) => new AngleRangeAttackUnitAbility(brain, this);
}
