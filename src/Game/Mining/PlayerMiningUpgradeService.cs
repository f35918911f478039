using Lodestar.Game.Common;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Mining;

/// <summary>
/// Keeps the hero's mining in step with the equipped mining weapon and its upgrade: recomputed at scene start,
/// when the mining weapon changes and when that weapon's own upgrade gains a level.
/// </summary>
public sealed class PlayerMiningUpgradeService : IService, IInject, IStart, IDestroy
{
    private UpgradesService _upgradeService = null!;
    private Action<string>? _onUpgraded;

    /// <summary>The values last computed.</summary>
    public MiningAttackValues Values { get; private set; }

    public void Inject()
    {
        _upgradeService = Services.Get<UpgradesService>();
    }

    public void GameStart()
    {
        UpdateUpgrades();
        _onUpgraded = OnUpgraded;
        _upgradeService.OnUpgraded += _onUpgraded;
        // The mining weapon holder's change event (PlayerWeaponsService) joins here once the weapon holders exist.
    }

    public void GameDestroy()
    {
        if (_onUpgraded != null) _upgradeService.OnUpgraded -= _onUpgraded;
        _onUpgraded = null;
    }

    public void UpdateUpgrades()
    {
        var config = Facade.Settings.PlayerConfig;
        Values = MiningAttackValues.Count(config?.BaseMiningDamage ?? 1f, config?.BaseMiningAttackSpeed ?? 1f, CurrentMiningWeapon);
        // Stand-in until the hero's mining attack and mining checker exist: the values are kept here for them.
    }

    // Without weapon holders the hero never has a mining weapon, so no upgrade is its own.
    private void OnUpgraded(string upgradeId)
    {
        if (CurrentMiningWeapon == null) return;
        UpdateUpgrades();
    }

    private static MiningWeaponFactors? CurrentMiningWeapon => null;
}
