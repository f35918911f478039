/*
 * Mirrors the level of the configured alien upgrade and announces changes to it. Recompute reads
 * the upgrade, stores its level, then raises the event and has the AlienLevel conditions checked.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Upgrades;

/// <summary>Publishes the alien level: the owned levels of the alien upgrade, limited to its rows.</summary>
public sealed class AlienUpgradeService : UpgradeWatcherService
{
    private int _alienLevel;

    public event Action? OnAlienLevelUpdated;

    public int AlienLevel => _alienLevel;
    public int MaxAlienLevel { get; private set; }

    protected override bool Watches(string upgradeId) => IsRole(upgradeId, Facade.ConfigUpgrades?.AlienUpgradeId);

    protected override void Recompute()
    {
        // An unknown upgrade keeps the last published values.
        if (!Upgrades.TryGetUpgrade(Facade.ConfigUpgrades?.AlienUpgradeId ?? "", out var alien)) return;
        MaxAlienLevel = alien.LevelCount;
        if (_alienLevel == alien.Level) return;
        // Stored before the event, so handlers reading AlienLevel see the new value.
        _alienLevel = alien.Level;
        OnAlienLevelUpdated?.Invoke();
        ConditionService.Check(typeof(Conditions.AlienLevel));
    }
}
