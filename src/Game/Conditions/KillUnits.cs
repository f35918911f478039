using System.Globalization;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A number of units of one kind has been killed; a kind never killed is not ready, whatever the number.</summary>
public sealed class KillUnits : ConditionData
{
    [JsonProperty] private UnitConfig? _unitConfig = null;
    [JsonProperty] private int _kills = 0;

    public override bool IsReady()
    {
        if (_unitConfig == null) return NotSet("unit record");
        return Facade.State.StatisticState.UnitKills.TryGetValue(_unitConfig.Id, out var kills) && kills >= _kills;
    }

    public override string GetText() => string.Format(CultureInfo.InvariantCulture, "Catch {0} Units", _kills);
}
