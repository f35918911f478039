/*
 * Delivers one handler's share of a strike in the form the weapon calls for: damage to those in
 * the cone, bullets, or a single direct hit. Attack starts from the target that outside code put
 * in TargetInfo and reads the rest from the shared TargetAttackData at the moment of the strike,
 * so a weapon change needs no new handler. Hits go to the damage service and bullets to the
 * factory; the attack event, vibration and sound come after them.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Haptic;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.AI;

/// <summary>One target of the hero's strike, and the strike on it: a hit, one or more bullets, or the whole cone.</summary>
public sealed class PlayerAttackHandler
{
    private const float ZeroDirection = 1e-5f;

    private readonly TargetAttackData _data;
    private readonly List<ITargetInfo> _coneTargets = new();

    public PlayerAttackHandler(TargetAttackData data) => _data = data;

    private DamageService DamageService => _data.Combat.Damage;
    private VibrationsService VibrationsService => _data.Combat.Vibrations;
    private AudioService AudioService => _data.Combat.Audio;

    public ITargetInfo? TargetInfo { get; set; }

    public void Attack(float bulletSpeed, float damage)
    {
        var target = TargetInfo;
        if (target == null) return;
        var weapon = _data.Weapon;
        var config = weapon?.Info.Config;
        if (weapon != null && weapon.ConeDamage)
        {
            // An empty cone ends the strike here, so no attack event, vibration or sound follows.
            // TargetInfo only lets the strike begin; the cone decides who is hit.
            if (!ConeDamage(damage)) return;
        }
        else if (config?.BulletPrefab != null)
        {
            // A parabola weapon fires one arc whatever its BulletsCount. The null direction leaves
            // the aiming to CreateBulletData.
            if (config.IsParabolaBullet || config.BulletsCount <= 1) SpawnProjectile(bulletSpeed, damage, null);
            else SpawnFan(config, target, bulletSpeed, damage);
        }
        else SimpleDamage(damage);

        var attacker = _data.AttackerInfo;
        attacker.OnAttack?.Invoke();
        VibrationsService.AddWeaponVibration();
        if (config?.AttackSoundDataType != null) AudioService.AddData(config.AttackSoundDataType);
    }

    public Bullet? SpawnProjectile(float speed, float damage, Vector3? direction)
    {
        var config = _data.Weapon?.Info.Config;
        if (config?.BulletPrefab == null || TargetInfo == null) return null;
        var from = _data.Weapon!.View.IsAlive() ? _data.Weapon.View.AttackDummy.Position : _data.Attacker.Position;
        return _data.Combat.Factory.CreateBullet(config.BulletPrefab, from, CreateBulletData(direction, speed, damage));
    }

    public void SimpleDamage(float damage)
    {
        if (TargetInfo is { } target) DamageService.AddDamageInfo(Hit(target, damage));
    }

    /// <summary>
    /// A given direction wins even over a parabola weapon. Without one TargetInfo must be set, and
    /// a weapon is needed in either case; SpawnProjectile checks both before calling.
    /// </summary>
    public BulletData CreateBulletData(Vector3? direction, float speed, float damage)
    {
        var weapon = _data.Weapon!;
        var config = weapon.Info.Config;
        BulletData data;
        if (direction is { } d) data = new DirectionBulletData { Direction = d };
        else if (config.IsParabolaBullet)
            data = new ParabolaBulletData
            {
                Radius = config.ParabolaBulletDamageRadius + weapon.Info.GetUpgradeValue(WeaponUpgradeType.BulletDamageRadius),
                Height = config.ParabolaBulletHeight,
                ToPoint = TargetInfo!.GetPosition(),
            };
        else data = new TargetBulletData { Target = TargetInfo!.GetAttackDummy() };
        data.Speed = speed;
        data.Damage = damage;
        data.AttackerInfo = _data.AttackerInfo;
        data.WithRepulsion = config.AttackWithRepulsion;
        data.RepulsionForce = _data.RepulsionForce;
        return data;
    }

    /// <summary>Every attackable target in the checker's cone; false when the cone is empty.</summary>
    private bool ConeDamage(float damage)
    {
        if (_data.Checker == null) return false;
        _data.Checker.GetTargetsInCone(_coneTargets);
        if (_coneTargets.Count == 0) return false;
        // The loop runs over the handler's own list, so a target that dies from a hit and leaves
        // the checker's list does not break the enumeration.
        foreach (var target in _coneTargets) DamageService.AddDamageInfo(Hit(target, damage));
        return true;
    }

    private void SpawnFan(WeaponConfig config, ITargetInfo target, float bulletSpeed, float damage)
    {
        var flat = target.GetPosition() - _data.Attacker.Position;
        flat.Y = 0f;
        // Normalizing a zero vector gives NaN, so a target straight above or below the attacker
        // yields a zero centre instead.
        var centre = flat.Length() <= ZeroDirection ? Vector3.Zero : Vector3.Normalize(flat);
        var directions = AttackHelper.GetConeBulletDirections(centre, config.BulletsCount, config.BetweenBulletsAngle);
        var damages = AttackHelper.GetConeBulletDamages(damage, config.BulletsCount);
        // Damages are read by the index of the direction, so there must be at least as many of
        // them as directions.
        for (var i = 0; i < directions.Count; i++) SpawnProjectile(bulletSpeed, damages[i], directions[i]);
    }

    private DamageInfo Hit(ITargetInfo target, float damage) => new()
    {
        AttackerInfo = _data.AttackerInfo,
        To = target,
        Value = damage,
        ShowDamagePosition = target.GetAttackDummy().Position,
        Repulsion = _data.Weapon?.Info.Config.AttackWithRepulsion ?? false,
        RepulsionForce = _data.RepulsionForce,
        RepulsionFrom = _data.Attacker.Position,
    };
}
