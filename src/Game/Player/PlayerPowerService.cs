/*
 * Inject caches the upgrades service and the power settings; GetPlayerPower then starts from the
 * base multiplier and multiplies in one factor per listed upgrade whose level can be read.
 */
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Player;

/// <summary>One power rating of the hero, made from the levels of chosen upgrades.</summary>
public sealed class PlayerPowerService : IService, IInject
{
    private UpgradesService? _upgradesService;
    private PlayerPowerData? _data;

    public void Inject()
    {
        _upgradesService = Services.Get<UpgradesService>();
        if (PlayerSettings.TryGet(out var settings)) _data = settings.PlayerConfig?.PlayerPowerData;
    }

    public int GetPlayerPower()
    {
        var data = _data ?? new PlayerPowerData();
        var m = data.BaseMultiplier;
        foreach (var entry in data.Multipliers)
        {
            if (_upgradesService == null || !_upgradesService.TryGetUpgradeLevel(entry.Id, out var level)) continue;
            // Level 1 gives exponent 0 and so a factor of 1; a multiplier of 1.5 at level 3 gives
            // 1.5 squared, 2.25.
            m *= MathF.Pow(entry.Multiplier, level - 1);
        }
        return (int)Math.Round((double)m, MidpointRounding.ToEven);
    }
}
