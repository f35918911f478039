namespace Lodestar.Game.Mining;

/// <summary>The equipped mining weapon's part in the hero's mining: its record's values and its upgrade's value by kind.</summary>
internal readonly record struct MiningWeaponFactors(
    float DamageMultiplier,
    float BaseAttackRadius,
    float MaxAttackRadius,
    float AdditionalAttackCone,
    float DamagePercent,
    float AttackSpeedPercent,
    float AttackRadius,
    float MultishotChance,
    float ConeAngle);
