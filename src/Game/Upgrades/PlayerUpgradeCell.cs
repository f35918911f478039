/*
 * Chooses the numbers for a hero upgrade's description by matching its id against the ids in the
 * service's config. The matching Count method turns the current and next row values into final
 * stats, which go to SetDescription.
 */
namespace Lodestar.Game.Upgrades;

/// <summary>A hero upgrade's cell: the description shows the hero's resulting stats, not the raw row values.</summary>
public sealed class PlayerUpgradeCell : UpgradeCell
{
    private PlayerUpgradesService? _playerUpgradesService;

    public override void UpdateDescriptionText()
    {
        if (_info == null) return;
        // Null when there is no next level; each branch then passes null as the second value.
        var next = _info.GetNextUpgradeData();
        var current = _info.GetCurrentValue();
        // Looked up on first use and kept for later calls.
        var stats = _playerUpgradesService ??= Services.Get<PlayerUpgradesService>();
        var config = stats.Config;
        var id = _info.Id;
        // Without a config no id can be matched, so the raw values are shown, as for an id that
        // matches none.
        if (config == null)
            SetDescription(current, next?.Value);
        else if (id == config.PlayerDamageUpgradeId)
            SetDescription(stats.CountDamage(current), next == null ? null : stats.CountDamage(next.Value));
        else if (id == config.PlayerAttackSpeedUpgradeId)
            SetDescription(stats.CountAttackSpeed(current), next == null ? null : stats.CountAttackSpeed(next.Value));
        else if (id == config.PlayerHpUpgradeId)
            SetDescription(stats.CountHp(current), next == null ? null : stats.CountHp(next.Value));
        else if (id == config.PlayerRegenHpUpgradeId)
            SetDescription(stats.CountRegenHp(current), next == null ? null : stats.CountRegenHp(next.Value));
        else if (id == config.PlayerMovementSpeedUpgradeId)
            SetDescription(stats.CountMovementSpeed(current), next == null ? null : stats.CountMovementSpeed(next.Value));
        else
            SetDescription(current, next?.Value);
    }
}
