namespace Lodestar.Game.Mining;

/// <summary>The hero's mining stats: what the mining attack strikes with and how far and wide its checker finds deposits.</summary>
public readonly record struct MiningAttackValues(float Damage, float AttackSpeed, float AttackRadius, float MultishotChance, float ConeAngle)
{
    /// <summary>Single precision throughout, as the attack reads them.</summary>
    internal static MiningAttackValues Count(float baseMiningDamage, float baseMiningAttackSpeed, MiningWeaponFactors? weapon)
    {
        if (weapon is not { } w) return new MiningAttackValues(MathF.Ceiling(baseMiningDamage), baseMiningAttackSpeed, 0f, 0f, 0f);
        return new MiningAttackValues(
            MathF.Ceiling(w.DamageMultiplier * (baseMiningDamage * (w.DamagePercent / 100f + 1f))),
            baseMiningAttackSpeed * (w.AttackSpeedPercent / 100f + 1f),
            MathF.Min(w.BaseAttackRadius + w.AttackRadius, w.MaxAttackRadius),
            w.MultishotChance,
            w.ConeAngle + w.AdditionalAttackCone);
    }
}
