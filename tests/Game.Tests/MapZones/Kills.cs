using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Tests.MapZones;

/// <summary>Kills written into the statistics and announced, as the death service does for a real one.</summary>
internal static class Kills
{
    public static void Record(string unitId, int kills)
    {
        Facade.State.StatisticState.UnitKills[unitId] = kills;
        ConditionService.Check(typeof(KillUnits));
    }
}
