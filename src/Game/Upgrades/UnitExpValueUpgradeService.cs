using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the shop's bonus percent on the experience of kills.</summary>
public sealed class UnitExpValueUpgradeService : UpgradeWatcherService
{
    private float _expValuePercent;

    public event Action? OnExpValuePercentUpdated;

    public float ExpValuePercent => _expValuePercent;

    protected override bool Watches(string upgradeId) => IsRole(upgradeId, Facade.ConfigUpgrades?.UnitExpValuePercentShopUpgradeId);

    /// <summary>The experience of a hero's kill with the bonus.</summary>
    public float GetWithMultiplierExp(float baseExp) => (_expValuePercent / 100f + 1f) * baseExp;

    protected override void Recompute()
    {
        var value = Upgrades.RoleValue(Facade.ConfigUpgrades?.UnitExpValuePercentShopUpgradeId);
        if (_expValuePercent == value) return;
        _expValuePercent = value;
        OnExpValuePercentUpdated?.Invoke();
    }
}
