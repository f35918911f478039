namespace Lodestar.Game.Weapons;

/// <summary>The one stat a weapon's upgrade raises.</summary>
public enum WeaponUpgradeType
{
    DamagePercent = 0,
    AttackSpeedPercent = 1,
    MultishotChance = 2,
    ConeAngle = 3,
    AttackRadius = 4,
    RepulsionForce = 5,
    BulletDamageRadius = 6,
}
