using Lodestar.Game.Common;

namespace Lodestar.Game.Upgrades;

/// <summary>
/// A service that derives a value from upgrades: computed at scene start and again whenever one of the
/// upgrades it watches is bought.
/// </summary>
public abstract class UpgradeWatcherService : IService, IInject, IStart, IDestroy
{
    private Action<string>? _onUpgraded;

    protected UpgradesService Upgrades { get; private set; } = null!;

    public virtual void Inject() => Upgrades = Services.Get<UpgradesService>();

    public void GameStart()
    {
        _onUpgraded = OnUpgraded;
        Upgrades.OnUpgraded += _onUpgraded;
        Recompute();
    }

    public void GameDestroy()
    {
        if (_onUpgraded != null) Upgrades.OnUpgraded -= _onUpgraded;
        _onUpgraded = null;
    }

    public void OnUpgraded(string upgradeId)
    {
        if (Watches(upgradeId)) Recompute();
    }

    protected abstract bool Watches(string upgradeId);

    protected abstract void Recompute();

    protected static bool IsRole(string upgradeId, string? roleId) => string.Equals(upgradeId, roleId, StringComparison.Ordinal);
}
