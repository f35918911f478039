/*
 * Picks an amount from a list by the player's current level, scales it and adds it to the
 * inventory. GetCount does the sum both for callers that ask for the amount and for GiveReward, so
 * the two agree as long as the level stays the same.
 */
using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>A shop item whose amount follows the player's level: one entry per level, the last for every level beyond.</summary>
public sealed class GiveShopPlayerLevelItemRewardData : RewardData, IGameReward
{
    [JsonProperty] private ItemAsset? _giveItemAsset;
    [JsonProperty] private float _baseMultiplier = 1f;
    [JsonProperty] private List<double> _giveCounts = new();

    public GiveShopPlayerLevelItemRewardData()
    {
    }

    public GiveShopPlayerLevelItemRewardData(ItemAsset giveItemAsset, float baseMultiplier, List<double> giveCounts)
    {
        _giveItemAsset = giveItemAsset;
        _baseMultiplier = baseMultiplier;
        _giveCounts = giveCounts;
    }

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override void GiveReward()
    {
        if (_giveItemAsset == null || _giveCounts.Count == 0)
        {
            Log.Error("GiveShopPlayerLevelItemRewardData: item record or counts are not set");
            return;
        }
        InventoryManager.AddToItem(_giveItemAsset.Id, GetCount());
    }

    public double GetCount()
    {
        if (_giveCounts.Count == 0) return 0;
        // The level is a zero-based index, and a negative one counts as 0. With counts 10, 20, 30
        // and a multiplier of 1.5, level 0 gives 15, level 1 gives 30, and level 3 or more gives
        // 45.
        var level = Math.Max(0, Services.Get<PlayerLevelService>().CurrentLevel);
        var entry = level < _giveCounts.Count ? _giveCounts[level] : _giveCounts[^1];
        return entry * _baseMultiplier;
    }

    public ItemAsset? GetItemAsset() => _giveItemAsset;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
