/*
 * Keeps the ids of delivered items in the state's ProgressValues and leaves ProgressValue alone,
 * so progress is the number of ids.
 */
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Gather each listed special item once; the items carry no amount.</summary>
public sealed class SpecialCollectItemsGoal : QuestGoalData
{
    [JsonProperty] private List<SpecialQuestItemConfig> _configs = new();

    public SpecialCollectItemsGoal()
    {
    }

    public SpecialCollectItemsGoal(List<SpecialQuestItemConfig> configs) => _configs = configs;

    [JsonIgnore] public List<SpecialQuestItemConfig> Configs => _configs;
    [JsonIgnore] public override float GetMaxValue => _configs.Count;

    public override bool TryAddValue(AddQuestValueInfo info, QuestState state)
    {
        var config = info.QuestItemConfig;
        // A second delivery of the same item is refused, which keeps the ids distinct; the count
        // in IsComplete relies on that.
        if (config == null || state.ProgressValues.Contains(config.Id) || !_configs.Contains(config)) return false;
        state.ProgressValues.Add(config.Id);
        return true;
    }

    public override bool IsComplete(QuestState state) => state.ProgressValues.Count >= _configs.Count;
}
