/*
 * Reads the quest's saved progress by id and accepts the Collected stage alone.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Quests;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A quest's reward has been collected.</summary>
public sealed class QuestFinished : ConditionData
{
    [JsonProperty] private string _questId = "";

    public QuestFinished()
    {
    }

    public QuestFinished(string questId) => _questId = questId;

    public override bool IsReady()
    {
        if (string.IsNullOrEmpty(_questId)) return NotSet("quest id");
        // A completed quest whose reward still waits is not ready, and neither is one with no
        // saved state.
        return Facade.State.QuestsState.States.TryGetValue(_questId, out var state) && state.Progress == QuestProgress.Collected;
    }

    public override string GetText() => "Finish quest";
}
