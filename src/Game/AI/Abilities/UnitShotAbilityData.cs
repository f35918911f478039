using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>What the aggressive and the simple attack share: the blow or the shots, their aiming, their sound.</summary>
public abstract class UnitShotAbilityData : AbilityData, IUnitAbilityData
{
    public string AttackTriggerName = "";
    /// <summary>The animator float "AttackSpeedMultiplier" while the ability plays.</summary>
    public float AnimationAttackSpeedMultiplier = 1f;
    /// <summary>Reach in metres; the stop distance is derived from it.</summary>
    public float AttackRadius = 5f;
    /// <summary>Damage of the blow or of each projectile.</summary>
    public float Damage = 1f;
    /// <summary>Shoots instead of striking in melee.</summary>
    public bool RangeAttack;
    public Template? BulletPrefab;
    public float BulletSpeed = 10f;
    /// <summary>One arcing projectile to where the hero stands.</summary>
    public bool IsParabolaBullet;
    /// <summary>A fan of straight projectiles along <see cref="BulletDirections"/>.</summary>
    public bool SomeBullets;
    /// <summary>The fan's directions in world axes, turned together by a random angle at each aiming.</summary>
    public List<Vector3> BulletDirections = new();
    /// <summary>Aims with arrows before a straight shot.</summary>
    public bool ShowArrowIndicator;
    /// <summary>Seconds of aiming.</summary>
    public float ArrowIndicatorFillingTime = 0.5f;
    /// <summary>Apex height of the arc.</summary>
    public float Height = 2f;
    /// <summary>Area radius where an arc lands.</summary>
    public float DamageRadius = 1f;
    public SoundDataType? AttackSoundDataType;

    public float StopDistance => AttackRadius * Facade.Settings.AgroUnitStopDistanceFromAttackRadiusMultiplier;
    public bool LineBulletAttack => RangeAttack && !IsParabolaBullet;
    public bool ShowParabolaBulletSettings => RangeAttack && IsParabolaBullet;
    public bool AttackWithLineBulletIndicator => RangeAttack && !IsParabolaBullet && ShowArrowIndicator;
    public bool AttackWithSomeBullets => RangeAttack && !IsParabolaBullet && SomeBullets;
}
