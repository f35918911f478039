using Lodestar.Game.Weapons;

namespace Lodestar.Game.Upgrades;

/// <summary>The main weapon's part in the hero's stats.</summary>
internal readonly record struct MainWeaponFactors(
    float DamagePercent,
    float AttackSpeedPercent,
    float MultishotChance,
    float ConeAngle,
    float Radius,
    float DamageMultiplier,
    float BaseRadius,
    float MaxRadius,
    float AdditionalCone)
{
    /// <summary>Neutral factors: no weapon part, damage times 1, no radius limit.</summary>
    public static readonly MainWeaponFactors None = new(0f, 0f, 0f, 0f, 0f, 1f, 0f, float.MaxValue, 0f);

    /// <summary>The weapon's upgrade values and record; neutral without a weapon.</summary>
    public static MainWeaponFactors Of(WeaponInfo? weapon)
    {
        if (weapon == null) return None;
        var config = weapon.Config;
        return new MainWeaponFactors(
            weapon.GetUpgradeValue(WeaponUpgradeType.DamagePercent),
            weapon.GetUpgradeValue(WeaponUpgradeType.AttackSpeedPercent),
            weapon.GetUpgradeValue(WeaponUpgradeType.MultishotChance),
            weapon.GetUpgradeValue(WeaponUpgradeType.ConeAngle),
            weapon.GetUpgradeValue(WeaponUpgradeType.AttackRadius),
            config.DamageMultiplier,
            config.BaseAttackRadius,
            config.MaxAttackRadius,
            config.AdditionalAttackCone);
    }
}
