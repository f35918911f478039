using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the factor on the damage that units deal, lowered by the black market's decrease-damage upgrade.</summary>
public sealed class UnitDamageUpgradeService : IService, IInject, IStart, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private Action<string>? _onUpgraded;
    private float _unitDamagePercent;

    public event Action? OnUnitDamagePercentUpdated;

    public float UnitDamagePercent => _unitDamagePercent;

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
        if (string.Equals(upgradeId, Facade.ConfigUpgrades?.DecreaseDamageBlackMarketUpgradeId, StringComparison.Ordinal)) Recompute();
    }

    private void Recompute()
    {
        var decrease = _upgradesService.RoleValue(Facade.ConfigUpgrades?.DecreaseDamageBlackMarketUpgradeId);
        var value = 1f - decrease / 100f;
        if (_unitDamagePercent == value) return;
        _unitDamagePercent = value;
        OnUnitDamagePercentUpdated?.Invoke();
    }
}
