/*
 * Reads the quest's saved progress by id and accepts any stage but Inactive.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Quests;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A quest has been started (in progress, completed or collected).</summary>
public sealed class QuestTaken : ConditionData
{
    [JsonProperty] private string _id = "";

    public QuestTaken()
    {
    }

    public QuestTaken(string id) => _id = id;

    public override bool IsReady()
    {
        if (string.IsNullOrEmpty(_id)) return NotSet("quest id");
        // No saved state counts as not started; comparing with Inactive keeps this ready as the
        // quest moves on.
        return Facade.State.QuestsState.States.TryGetValue(_id, out var state) && state.Progress != QuestProgress.Inactive;
    }

    public override string GetText() => "Start Quest " + _id;
}
