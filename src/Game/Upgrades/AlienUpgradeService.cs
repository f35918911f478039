using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the alien level: the owned levels of the alien upgrade, limited to its rows.</summary>
public sealed class AlienUpgradeService : IService, IInject, IStart, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private Action<string>? _onUpgraded;
    private int _alienLevel;

    public event Action? OnAlienLevelUpdated;

    public int AlienLevel => _alienLevel;
    public int MaxAlienLevel { get; private set; }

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
        if (string.Equals(upgradeId, Facade.ConfigUpgrades?.AlienUpgradeId, StringComparison.Ordinal)) Recompute();
    }

    private void Recompute()
    {
        if (!_upgradesService.TryGetUpgrade(Facade.ConfigUpgrades?.AlienUpgradeId ?? "", out var alien)) return;
        MaxAlienLevel = alien.LevelCount;
        if (_alienLevel == alien.Level) return;
        _alienLevel = alien.Level;
        OnAlienLevelUpdated?.Invoke();
        ConditionService.Check(typeof(Conditions.AlienLevel));
    }
}
