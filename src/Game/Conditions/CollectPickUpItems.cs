/*
 * Compares the collected pick-ups in the saved statistics with a required count read from the
 * record; a count of 0 is ready at once.
 */
using System.Globalization;
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A number of pick-ups has been collected.</summary>
public sealed class CollectPickUpItems : ConditionData
{
    [JsonProperty] private int _count = 0;

    public override bool IsReady() => Facade.State.StatisticState.PickUpItemsCollected >= _count;

    public override string GetText() => string.Format(CultureInfo.InvariantCulture, "Collect {0} Trophies", _count);
}
