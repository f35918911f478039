/*
 * Turns one upgrade's value into a speed factor, which the base class has recomputed at scene
 * start and after a purchase that Watches accepts.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the factor on the units' movement speed, lowered by the black market's slow-down upgrade.</summary>
public sealed class UnitSpeedUpgradeService : UpgradeWatcherService
{
    private float _unitSpeedPercent;

    public event Action? OnUnitSpeedPercentUpdated;

    public float UnitSpeedPercent => _unitSpeedPercent;

    protected override bool Watches(string upgradeId) => IsRole(upgradeId, Facade.ConfigUpgrades?.SlowDownTargetBlackMarketUpgradeId);

    protected override void Recompute()
    {
        var slowDown = Upgrades.RoleValue(Facade.ConfigUpgrades?.SlowDownTargetBlackMarketUpgradeId);
        // A value of 25 gives 0.75. With 0 the factor is 1, which differs from the field's initial
        // 0, so listeners are notified.
        var value = 1f - slowDown / 100f;
        if (_unitSpeedPercent == value) return;
        _unitSpeedPercent = value;
        OnUnitSpeedPercentUpdated?.Invoke();
    }
}
