/*
 * Answers from the saved building states, looked up by building id; an empty id is logged and
 * counts as not ready.
 */
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A building has been paid and built.</summary>
public sealed class BuildingFinished : ConditionData
{
    [JsonProperty] private string _buildingId = "";

    public BuildingFinished()
    {
    }

    public BuildingFinished(string buildingId) => _buildingId = buildingId;

    public override bool IsReady()
    {
        if (string.IsNullOrEmpty(_buildingId)) return NotSet("building id");
        // A building without an entry in the state is simply not finished, and no error is logged.
        return Facade.State.BuildingsState.States.TryGetValue(_buildingId, out var state) && state.BuildingPlaceState.IsBuilt;
    }

    public override string GetText() => "Finish Building";
}
