using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Weapons;

/// <summary>A weapon's record; its id keys the weapon's saved state.</summary>
public sealed class WeaponConfig : Asset
{
    public string Id = "";

    /// <summary>The name shown in cells, slots and windows (the file name stays the asset's own).</summary>
    public new string Name = "";

    public string Description = "";

    /// <summary>The weapon's atlas sprite.</summary>
    public string Icon = "";

    public string UpgradeId = "";
    public WeaponUpgradeType UpgradeType;

    /// <summary>Factor on the hero's damage while equipped.</summary>
    public float DamageMultiplier;

    public float BaseAttackRadius;
    public float MaxAttackRadius;
    public float AdditionalAttackCone;

    public bool HasAtStart;
    public bool CanBuy;
    public bool DontShowInWeaponsWindow;
    public List<ItemInstance> Cost = new();

    public AttackLogicType AttackLogicType;
    public bool CanAttackWhileMoving = true;
    public bool FindTargetWithCone;
    public bool FollowTarget = true;
    public bool RangeAttack;
    public bool IsParabolaBullet;
    public float ParabolaBulletHeight = 2f;
    public float ParabolaBulletDamageRadius = 1f;
    public float BulletSpeedMultiplier = 1f;

    /// <summary>None: the hit is dealt at once, without a bullet.</summary>
    public Template? BulletPrefab;

    /// <summary>Bullets of one straight shot, fanned out.</summary>
    public int BulletsCount = 1;

    /// <summary>Degrees between fanned bullets.</summary>
    public float BetweenBulletsAngle = 5f;

    /// <summary>Every target in the cone is hit at once.</summary>
    public bool UseConeDamage;

    /// <summary>The attack cone is drawn on the ground while attacking.</summary>
    public bool ShowAttackCone;

    public bool AttackWithRepulsion = true;
    public float RepulsionForce = 1f;

    /// <summary>The hero's attack clip while equipped; its length also times the attack.</summary>
    public AnimationClip? AttackAnimationClip;

    public AnimationClip? IdleAttackAnimationClip;

    /// <summary>The model put into the hero's hand, a <see cref="WeaponView"/> at its root.</summary>
    public Template? ViewPrefab;

    /// <summary>The model shown in the windows' 3D preview.</summary>
    public Template? RenderViewPrefab;

    public SoundDataType? AttackSoundDataType;

    [JsonIgnore] public bool ShowCostInInspector => !HasAtStart && CanBuy;
    [JsonIgnore] public bool ShowParabolaBulletSettings => RangeAttack && IsParabolaBullet;
    [JsonIgnore] public bool ShowLineBilletSettings => RangeAttack && !IsParabolaBullet;
}
