/*
 * Counts amounts of one item in the state's ProgressValue until the wanted amount is reached; the
 * unit kinds play no part in the counting and only tell the highlight service whom to mark.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Collect a quest item that units of the listed kinds carry while the quest is in progress.</summary>
public sealed class CollectItemFromUnitGoal : QuestGoalData
{
    [JsonProperty] private List<UnitConfig> _unitConfigs = new();
    [JsonProperty] private ItemAsset? _itemAsset;
    [JsonProperty] private float _collectCount;

    public CollectItemFromUnitGoal()
    {
    }

    public CollectItemFromUnitGoal(List<UnitConfig> unitConfigs, ItemAsset itemAsset, float collectCount)
    {
        _unitConfigs = unitConfigs;
        _itemAsset = itemAsset;
        _collectCount = collectCount;
    }

    [JsonIgnore] public List<UnitConfig> UnitConfigs => _unitConfigs;
    [JsonIgnore] public ItemAsset? ItemAsset => _itemAsset;
    [JsonIgnore] public override float GetMaxValue => _collectCount;

    public override bool TryAddValue(AddQuestValueInfo info, QuestState state)
    {
        // The null test comes first: without it a record with no item would match a goal whose own
        // item is unset.
        if (info.ItemAsset == null || info.ItemAsset != _itemAsset) return false;
        state.ProgressValue += info.Value;
        return true;
    }

    /// <summary>
    /// The sum is not capped, so it may pass the goal: 4 plus 3 meets a goal of 5.
    /// </summary>
    public override bool IsComplete(QuestState state) => state.ProgressValue >= _collectCount;
}
