using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the factor on the units' movement speed, lowered by the black market's slow-down upgrade.</summary>
public sealed class UnitSpeedUpgradeService : IService, IInject, IStart, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private Action<string>? _onUpgraded;
    private float _unitSpeedPercent;

    public event Action? OnUnitSpeedPercentUpdated;

    public float UnitSpeedPercent => _unitSpeedPercent;

    public void Inject() => _upgradesService = Services.Get<UpgradesService>();

    public void GameStart()
    {
        _onUpgraded = OnUpgraded;
        _upgradesService.OnUpgraded += _onUpgraded;
        Recompute();
    }

    public void GameDestroy()
    {
        if (_onUpgraded != null) _upgradesService.OnUpgraded -= _onUpgraded;
        _onUpgraded = null;
    }

    public void OnUpgraded(string upgradeId)
    {
        if (string.Equals(upgradeId, Facade.ConfigUpgrades?.SlowDownTargetBlackMarketUpgradeId, StringComparison.Ordinal)) Recompute();
    }

    private void Recompute()
    {
        var slowDown = _upgradesService.RoleValue(Facade.ConfigUpgrades?.SlowDownTargetBlackMarketUpgradeId);
        var value = 1f - slowDown / 100f;
        if (_unitSpeedPercent == value) return;
        _unitSpeedPercent = value;
        OnUnitSpeedPercentUpdated?.Invoke();
    }
}
