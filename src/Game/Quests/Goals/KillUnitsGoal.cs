/*
 * Sums kills of the listed unit kinds in the state's ProgressValue; the kinds also tell the
 * highlight service whom to mark.
 */
using Lodestar.Game.AI;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Kill units of the listed kinds; only the hero's kills reach it.</summary>
public sealed class KillUnitsGoal : QuestGoalData
{
    [JsonProperty] private List<UnitConfig> _unitConfigs = new();
    [JsonProperty] private float _killCount;

    public KillUnitsGoal()
    {
    }

    public KillUnitsGoal(List<UnitConfig> unitConfigs, float killCount)
    {
        _unitConfigs = unitConfigs;
        _killCount = killCount;
    }

    [JsonIgnore] public List<UnitConfig> UnitConfigs => _unitConfigs;
    [JsonIgnore] public override float GetMaxValue => _killCount;

    public override bool TryAddValue(AddQuestValueInfo info, QuestState state)
    {
        // One matching kind is enough, and all kinds share one sum: two kills of one and one of
        // another meet a goal of 3.
        if (info.UnitConfig == null || !_unitConfigs.Contains(info.UnitConfig)) return false;
        state.ProgressValue += info.Value;
        return true;
    }

    public override bool IsComplete(QuestState state) => state.ProgressValue >= _killCount;
}
