using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>Several strikes per use, one per hit frame of the running attack animation, each of several projectiles.</summary>
public sealed class SomeAttackUnitAbilityData : AbilityData, IUnitAbilityData
{
    /// <summary>Seconds, started at the last strike's hit frame.</summary>
    public float Cooldown = 5f;
    public string AttackTriggerName = "";
    /// <summary>The animator float "AttackSpeedMultiplier" while the ability plays.</summary>
    public float AnimationAttackSpeedMultiplier = 1f;
    /// <summary>Strikes per use.</summary>
    public int AttackCount = 1;
    public float AttackRadius = 5f;
    /// <summary>Damage of each projectile.</summary>
    public float Damage = 1f;
    public Template? BulletPrefab;
    public float BulletSpeed = 10f;
    /// <summary>A scatter of arcs instead of a fan of straight shots.</summary>
    public bool IsParabolaBullet;
    /// <summary>Projectiles per strike.</summary>
    public int BulletCountAtTime = 1;
    /// <summary>Degrees between neighbouring straight projectiles.</summary>
    public float BetweenBulletsAngle = 5f;
    public float Height = 2f;
    public float DamageRadius = 1f;
    /// <summary>How far from the hero the arcs may land.</summary>
    public float SpreadRadius = 2f;
    public SoundDataType? AttackSoundDataType;

    public float StopDistance => AttackRadius * Facade.Settings.AgroUnitStopDistanceFromAttackRadiusMultiplier;
    public bool LineBulletAttack => !IsParabolaBullet;

    public override Ability Create(AIBrain brain) => new SomeAttackUnitAbility(brain, this);
}
