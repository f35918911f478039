using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Upgrades;

/// <summary>
/// Turns upgrade values into the hero's stats. Keeps nothing of its own: each stat is recomputed from the
/// current upgrade values and written to the hero, all at scene start and the touched ones on every purchase.
/// The cells read the same formulas with the next level's value put in.
/// </summary>
public sealed class PlayerUpgradesService : IService, IInject, IStart, IDestroy
{
    private PlayerService _playerService = null!;
    private UpgradesService _upgradeService = null!;
    private PlayerWeaponsService _playerWeaponsService = null!;
    private Action<string>? _onUpgraded;
    private Action? _onCurrentWeaponChanged;

    public UpgradesConfig? Config => Facade.ConfigUpgrades;

    /// <summary>The main hand's weapon; none while it is empty.</summary>
    public WeaponInfo? CurrentMainWeapon => _playerWeaponsService.MainWeaponsHolderLogic?.CurrentWeapon;

    private MainWeaponFactors Weapon => MainWeaponFactors.Of(CurrentMainWeapon);

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        _upgradeService = Services.Get<UpgradesService>();
        _playerWeaponsService = Services.Get<PlayerWeaponsService>();
    }

    public void GameStart()
    {
        _onUpgraded = OnUpgraded;
        _upgradeService.OnUpgraded += _onUpgraded;
        _onCurrentWeaponChanged = OnCurrentWeaponChanged;
        if (_playerWeaponsService.MainWeaponsHolderLogic is { } holder) holder.OnCurrentWeaponChanged += _onCurrentWeaponChanged;
        if (!TryGetPlayer(out var player)) return;
        // Without roles every stat would be 0; the hero keeps what it was made with.
        if (Config == null)
        {
            Log.Error("PlayerUpgradesService: GeneralSettings has no UpgradesConfig; the hero's stats are not set");
            return;
        }
        ApplyMovementSpeed();
        ApplyMaxHp();
        ApplyRegenHp();
        ApplyDamage();
        ApplyAttackSpeed();
        ApplyAttackRadius();
        ApplyMultishotChance();
        ApplyAttackCone();
        // Only here: the animation's speed ratio is measured against the first level.
        ApplyBaseMoveSpeed();
        player.Health.SetValue(player.Health.MaxHp);
    }

    public void GameDestroy()
    {
        if (_onUpgraded != null) _upgradeService.OnUpgraded -= _onUpgraded;
        _onUpgraded = null;
        if (_onCurrentWeaponChanged != null && _playerWeaponsService.MainWeaponsHolderLogic is { } holder)
            holder.OnCurrentWeaponChanged -= _onCurrentWeaponChanged;
        _onCurrentWeaponChanged = null;
    }

    // ---- cell values: the stat's own upgrade value, or the given one in its place

    /// <summary>Without the meter factor: the cells show upgrade units.</summary>
    public float CountMovementSpeed(float? newBaseSpeed = null) =>
        (newBaseSpeed ?? Value(Config?.PlayerMovementSpeedUpgradeId)) + Value(Config?.PlayerMovementSpeedBlackMarketUpgradeId);

    public int CountHp(float? newBaseHp = null) => (int)MathF.Truncate(MaxHp(newBaseHp ?? Value(Config?.PlayerHpUpgradeId)));

    public float CountRegenHp(float? value = null) => value ?? Value(Config?.PlayerRegenHpUpgradeId);

    public float CountAttackSpeed(float? newBaseAttackSpeed = null) =>
        MathF.Round(AttackSpeed(newBaseAttackSpeed ?? Value(Config?.PlayerAttackSpeedUpgradeId)), 2, MidpointRounding.ToEven);

    public int CountDamage(float? newBaseDamage = null) => AttackDamage(newBaseDamage ?? Value(Config?.PlayerDamageUpgradeId));

    // ---- purchases

    private void OnUpgraded(string upgradeId)
    {
        var config = Config;
        if (config == null) return;
        if (CurrentMainWeapon?.UpgradeInfo is { } weaponUpgrade && Is(upgradeId, weaponUpgrade.Id))
        {
            ApplyMultishotChance();
            ApplyDamage();
            ApplyAttackCone();
            ApplyAttackSpeed();
            ApplyAttackRadius();
            return;
        }
        if (Is(upgradeId, config.PlayerMovementSpeedUpgradeId) || Is(upgradeId, config.PlayerMovementSpeedBlackMarketUpgradeId)) ApplyMovementSpeed();
        else if (Is(upgradeId, config.PlayerHpUpgradeId) || Is(upgradeId, config.PlayerHpBlackMarketUpgradeId)) ApplyMaxHp();
        else if (Is(upgradeId, config.PlayerRegenHpUpgradeId)) ApplyRegenHp();
        else if (Is(upgradeId, config.PlayerAttackSpeedUpgradeId)) ApplyAttackSpeed();
        else if (Is(upgradeId, config.PlayerDamageUpgradeId) || Is(upgradeId, config.PlayerDamageBlackMarketUpgradeId)
                 || Is(upgradeId, config.AlienUpgradeId) || Is(upgradeId, config.PlayerDamageShopUpgradeId)) ApplyDamage();
    }

    private void OnCurrentWeaponChanged()
    {
        if (Config == null) return;
        ApplyAttackRadius();
        ApplyDamage();
        ApplyMultishotChance();
        ApplyAttackCone();
        ApplyAttackSpeed();
    }

    private static bool Is(string upgradeId, string? roleId) => string.Equals(upgradeId, roleId, StringComparison.Ordinal);

    // ---- appliers

    private void ApplyMovementSpeed()
    {
        if (TryGetPlayer(out var player)) player.PlayerMove.MoveSpeed = CountMovementSpeed() * Facade.Settings.MeterMultiplier;
    }

    private void ApplyBaseMoveSpeed()
    {
        if (!TryGetPlayer(out var player)) return;
        var baseSpeed = _upgradeService.TryGetUpgrade(Config?.PlayerMovementSpeedUpgradeId ?? "", out var speed)
            ? speed.GetLevelUpgradeValue(1)
            : Facade.Settings.PlayerConfig?.BaseSpeed ?? 0f;
        player.PlayerMove.BaseMoveSpeed = baseSpeed * Facade.Settings.MeterMultiplier;
    }

    /// <summary>Not rounded: only the cell truncates.</summary>
    private void ApplyMaxHp()
    {
        if (TryGetPlayer(out var player)) player.Health.SetMaxHp(MaxHp(Value(Config?.PlayerHpUpgradeId)));
    }

    private void ApplyRegenHp()
    {
        if (TryGetPlayer(out var player)) player.RegenValue = CountRegenHp();
    }

    private void ApplyDamage()
    {
        if (!TryGetPlayer(out var player)) return;
        var damage = Value(Config?.PlayerDamageUpgradeId);
        player.PlayerAttack.EnemyAttackLogic.Damage = AttackDamage(damage);
        // The hero as attacker without the weapon's part, for perks and other readers.
        player.Info.BaseDamage = CeilToInt((damage + Value(Config?.PlayerDamageBlackMarketUpgradeId)) * (1f + DamageBonusPercent() / 100f));
    }

    /// <summary>Not rounded: only the cell rounds.</summary>
    private void ApplyAttackSpeed()
    {
        if (TryGetPlayer(out var player)) player.PlayerAttack.EnemyAttackLogic.AttackSpeed = AttackSpeed(Value(Config?.PlayerAttackSpeedUpgradeId));
    }

    private void ApplyAttackRadius()
    {
        if (!TryGetPlayer(out var player) || player.EnemyAttackChecker is not { } checker) return;
        var weapon = Weapon;
        // The setter resizes the trigger and the views when the radius changed.
        checker.Radius = MathF.Min(weapon.BaseRadius + weapon.Radius, weapon.MaxRadius);
    }

    private void ApplyMultishotChance()
    {
        if (TryGetPlayer(out var player)) player.PlayerAttack.EnemyAttackLogic.MultishotChance = Weapon.MultishotChance;
    }

    private void ApplyAttackCone()
    {
        if (!TryGetPlayer(out var player) || player.EnemyAttackChecker is not { } checker) return;
        var weapon = Weapon;
        checker.ConeAngle = weapon.ConeAngle + weapon.AdditionalCone;
    }

    // ---- formulas, in 32-bit floats

    private float MaxHp(float hp) => hp * (1f + Value(Config?.PlayerHpBlackMarketUpgradeId) / 100f);

    private float AttackSpeed(float attackSpeed) => attackSpeed * (1f + Weapon.AttackSpeedPercent / 100f);

    private int AttackDamage(float damage)
    {
        var weapon = Weapon;
        var sum = damage + Value(Config?.PlayerDamageBlackMarketUpgradeId);
        return CeilToInt(weapon.DamageMultiplier * sum * (1f + (weapon.DamagePercent + DamageBonusPercent()) / 100f));
    }

    /// <summary>The alien and shop damage upgrades, both percents on the damage.</summary>
    private float DamageBonusPercent() => Value(Config?.AlienUpgradeId) + Value(Config?.PlayerDamageShopUpgradeId);

    private static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    private float Value(string? roleId) => _upgradeService.RoleValue(roleId);

    private bool TryGetPlayer(out Player.Player player)
    {
        player = _playerService.Player!;
        // A scene without hero settings has no hero.
        return player.IsAlive() && player.Info != null;
    }
}
