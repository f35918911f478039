using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the shop's bonus percent on the experience of kills.</summary>
public sealed class UnitExpValueUpgradeService : IService, IInject, IStart, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private Action<string>? _onUpgraded;
    private float _expValuePercent;

    public event Action? OnExpValuePercentUpdated;

    public float ExpValuePercent => _expValuePercent;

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
        if (string.Equals(upgradeId, Facade.ConfigUpgrades?.UnitExpValuePercentShopUpgradeId, StringComparison.Ordinal)) Recompute();
    }

    /// <summary>The experience of a hero's kill with the bonus.</summary>
    public float GetWithMultiplierExp(float baseExp) => (_expValuePercent / 100f + 1f) * baseExp;

    private void Recompute()
    {
        var value = _upgradesService.RoleValue(Facade.ConfigUpgrades?.UnitExpValuePercentShopUpgradeId);
        if (_expValuePercent == value) return;
        _expValuePercent = value;
        OnExpValuePercentUpdated?.Invoke();
    }
}
