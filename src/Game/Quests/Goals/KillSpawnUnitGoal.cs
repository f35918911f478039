using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Kill the units the quest giver spawned, one at each spawn point; each kill keeps its point's index.</summary>
public sealed class KillSpawnUnitGoal : QuestGoalData
{
    [JsonProperty] private UnitConfig? _unitConfig;
    [JsonProperty] private List<Transform> _unitSpawnPoints = new();
    [JsonProperty] private ItemAsset? _itemAsset;

    public KillSpawnUnitGoal()
    {
    }

    public KillSpawnUnitGoal(UnitConfig unitConfig, List<Transform> unitSpawnPoints, ItemAsset? itemAsset)
    {
        _unitConfig = unitConfig;
        _unitSpawnPoints = unitSpawnPoints;
        _itemAsset = itemAsset;
    }

    [JsonIgnore] public UnitConfig? UnitConfig => _unitConfig;
    [JsonIgnore] public List<Transform> UnitSpawnPoints => _unitSpawnPoints;
    [JsonIgnore] public ItemAsset? ItemAsset => _itemAsset;
    [JsonIgnore] public override float GetMaxValue => _unitSpawnPoints.Count;

    // Matched by the goal object itself: two quests with equal goals still count apart.
    public override bool TryAddValue(AddQuestValueInfo info, QuestState state)
    {
        if (info.QuestUnitInfo == null || !ReferenceEquals(info.QuestUnitInfo.QuestData.QuestGoalData, this)) return false;
        state.ProgressValue += info.Value;
        state.ProgressValues.Add(info.QuestUnitInfo.Id);
        return true;
    }

    public override bool IsComplete(QuestState state) => state.ProgressValue >= _unitSpawnPoints.Count;
}
