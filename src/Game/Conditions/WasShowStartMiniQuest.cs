/*
 * Looks a mini-quest up by id in the save and reads its WasShowStart flag, whatever its finish
 * flag says.
 */
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A mini-quest's start has been shown to the player.</summary>
public sealed class WasShowStartMiniQuest : ConditionData
{
    [JsonProperty] private string _miniQuestId = "";

    public override bool IsReady()
    {
        if (string.IsNullOrEmpty(_miniQuestId)) return NotSet("mini-quest id");
        // No saved state counts as not shown.
        return Facade.State.MiniQuestsState.States.TryGetValue(_miniQuestId, out var state) && state.WasShowStart;
    }

    public override string GetText() => "WasShowStartMiniQuest";
}
