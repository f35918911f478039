/*
 * Looks a mini-quest up by its id in the save and reads the finish flag there.
 */
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A mini-quest has been finished.</summary>
public sealed class MiniQuestFinished : ConditionData
{
    [JsonProperty] private string _miniQuestId = "";

    public MiniQuestFinished()
    {
    }

    public MiniQuestFinished(string miniQuestId) => _miniQuestId = miniQuestId;

    public override bool IsReady()
    {
        // An empty id is reported through NotSet; a set id with no saved state is simply not
        // ready.
        if (string.IsNullOrEmpty(_miniQuestId)) return NotSet("mini-quest id");
        return Facade.State.MiniQuestsState.States.TryGetValue(_miniQuestId, out var state) && state.IsFinish;
    }

    public override string GetText() => "Finish Miniquest";
}
