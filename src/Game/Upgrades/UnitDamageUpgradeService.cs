using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the factor on the damage that units deal, lowered by the black market's decrease-damage upgrade.</summary>
public sealed class UnitDamageUpgradeService : UpgradeWatcherService
{
    private float _unitDamagePercent;

    public event Action? OnUnitDamagePercentUpdated;

    public float UnitDamagePercent => _unitDamagePercent;

    protected override bool Watches(string upgradeId) => IsRole(upgradeId, Facade.ConfigUpgrades?.DecreaseDamageBlackMarketUpgradeId);

    protected override void Recompute()
    {
        var decrease = Upgrades.RoleValue(Facade.ConfigUpgrades?.DecreaseDamageBlackMarketUpgradeId);
        var value = 1f - decrease / 100f;
        if (_unitDamagePercent == value) return;
        _unitDamagePercent = value;
        OnUnitDamagePercentUpdated?.Invoke();
    }
}
