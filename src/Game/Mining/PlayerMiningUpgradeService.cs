/*
 * Computes the mining values from the player config and the equipped mining weapon, then copies
 * them onto the living hero's attack logic and target checker. Inject must run before GameStart,
 * which computes once and subscribes to the upgrade and weapon-change events. Both events lead
 * back to UpdateUpgrades, and GameDestroy takes the handlers off again.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Mining;

/// <summary>
/// Keeps the hero's mining in step with the equipped mining weapon and its upgrade: recomputed at scene start,
/// when the mining weapon changes and when that weapon's own upgrade gains a level.
/// </summary>
public sealed class PlayerMiningUpgradeService : IService, IInject, IStart, IDestroy
{
    private PlayerService _playerService = null!;
    private UpgradesService _upgradeService = null!;
    private PlayerWeaponsService _playerWeaponsService = null!;
    /// <summary>
    /// Kept so that GameDestroy can remove the handler GameStart added; null means there is nothing
    /// to remove.
    /// </summary>
    private Action<string>? _onUpgraded;
    private Action? _onCurrentWeaponChanged;

    /// <summary>The values last computed.</summary>
    public MiningAttackValues Values { get; private set; }

    /// <summary>The mining hand's tool; none while it is empty.</summary>
    public WeaponInfo? CurrentMiningWeapon => _playerWeaponsService.MiningWeaponsHolderLogic?.CurrentWeapon;

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        _upgradeService = Services.Get<UpgradesService>();
        _playerWeaponsService = Services.Get<PlayerWeaponsService>();
    }

    public void GameStart()
    {
        UpdateUpgrades();
        _onUpgraded = OnUpgraded;
        _upgradeService.OnUpgraded += _onUpgraded;
        _onCurrentWeaponChanged = UpdateUpgrades;
        // The mining hand's holder is optional; without one at this moment, no weapon-change
        // handler is added.
        if (_playerWeaponsService.MiningWeaponsHolderLogic is { } holder) holder.OnCurrentWeaponChanged += _onCurrentWeaponChanged;
    }

    public void GameDestroy()
    {
        if (_onUpgraded != null) _upgradeService.OnUpgraded -= _onUpgraded;
        _onUpgraded = null;
        if (_onCurrentWeaponChanged != null && _playerWeaponsService.MiningWeaponsHolderLogic is { } holder)
            holder.OnCurrentWeaponChanged -= _onCurrentWeaponChanged;
        _onCurrentWeaponChanged = null;
    }

    public void UpdateUpgrades()
    {
        var config = Facade.Settings.PlayerConfig;
        // A missing config counts as damage 1 and attack speed 1.
        Values = MiningAttackValues.Count(config?.BaseMiningDamage ?? 1f, config?.BaseMiningAttackSpeed ?? 1f, Factors(CurrentMiningWeapon));
        var hero = _playerService.Player;
        // Values is already set here, so its readers get the new numbers even when there is no
        // living hero to copy them to.
        if (!hero.IsAlive() || hero.Info == null) return;
        var attack = hero.PlayerAttack.MiningObjectAttackLogic;
        attack.Damage = Values.Damage;
        attack.AttackSpeed = Values.AttackSpeed;
        // Radius and cone angle need the checker; a hero without one still gets damage, speed and
        // multishot chance.
        if (hero.MiningTargetAttackChecker is { } checker)
        {
            checker.Radius = Values.AttackRadius;
            checker.ConeAngle = Values.ConeAngle;
        }
        attack.MultishotChance = Values.MultishotChance;
    }

    // Only the mining tool's own upgrade changes the mining.
    private void OnUpgraded(string upgradeId)
    {
        // An empty hand or a tool without an upgrade also stops here; ids must match exactly,
        // including case.
        if (CurrentMiningWeapon?.UpgradeInfo is not { } upgrade || !string.Equals(upgrade.Id, upgradeId, StringComparison.Ordinal)) return;
        UpdateUpgrades();
    }

    /// <summary>
    /// An empty hand gives null rather than a record of zeros, so MiningAttackValues.Count can tell
    /// the two apart.
    /// </summary>
    private static MiningWeaponFactors? Factors(WeaponInfo? weapon)
    {
        if (weapon == null) return null;
        var config = weapon.Config;
        return new MiningWeaponFactors(config.DamageMultiplier, config.BaseAttackRadius, config.MaxAttackRadius, config.AdditionalAttackCone,
            weapon.GetUpgradeValue(WeaponUpgradeType.DamagePercent), weapon.GetUpgradeValue(WeaponUpgradeType.AttackSpeedPercent),
            weapon.GetUpgradeValue(WeaponUpgradeType.AttackRadius), weapon.GetUpgradeValue(WeaponUpgradeType.MultishotChance),
            weapon.GetUpgradeValue(WeaponUpgradeType.ConeAngle));
    }
}
