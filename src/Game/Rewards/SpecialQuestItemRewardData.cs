/*
 * Reports each config in its list to the quest service as a separate value when granted, and has
 * no item or pending state of its own.
 */
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Offers the quests one special quest item per record, in order.</summary>
public sealed class SpecialQuestItemRewardData : RewardData, IGameReward
{
    [JsonProperty] private List<SpecialQuestItemConfig> _configs = new();

    public SpecialQuestItemRewardData()
    {
    }

    public SpecialQuestItemRewardData(List<SpecialQuestItemConfig> configs) => _configs = configs;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override void GiveReward()
    {
        var quests = Services.Get<QuestService>();
        // A config listed twice is offered twice, and an empty list offers nothing.
        foreach (var config in _configs) quests.AddValue(new AddQuestValueInfo { QuestItemConfig = config });
    }

    /// <summary>
    /// Counts list entries, duplicates included: two equal configs and one other give 3.
    /// </summary>
    public double GetCount() => _configs.Count;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
