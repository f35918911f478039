using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>A quest's record inside its quest giver's record.</summary>
public class QuestData
{
    /// <summary>Keys the saved state.</summary>
    public string Id = "";

    /// <summary>Atlas sprite beside the progress text in the quest window.</summary>
    public string FromIcon = "";

    /// <summary>Atlas sprite beside the reward count in the quest window.</summary>
    public string ToIcon = "";

    public string Title = "";
    public string Description = "";
    public string ShortDescription = "";

    [JsonProperty("QuestGoalData")] public QuestGoalData? QuestGoalData;

    /// <summary>Run in list order when the reward is collected.</summary>
    public List<IFinishQuestAction> FinishQuestActions = new();

    public Quest Create(FlyButton flyButton, QuestIndicator questIndicator, SpecialQuestView? specialQuestView) =>
        new(this, Facade.State.QuestsState.GetOrCreateState(Id), flyButton, questIndicator, specialQuestView);
}
