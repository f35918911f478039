/*
 * Passes its safe config to the UI service when granted; as a game reward it reports no item, a
 * count of 0 and no pending state.
 */
using Lodestar.Game.Inventory;
using Lodestar.Game.Safes;
using Lodestar.Game.UI;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Opens the got-safe window for a safe.</summary>
public sealed class ShowGetSafeWindowRewardData : RewardData, IGameReward
{
    [JsonProperty] private SafeConfig? _safeConfig;

    /// <summary>
    /// Json.NET creates the object here and then fills the private _safeConfig through its
    /// JsonProperty mark.
    /// </summary>
    public ShowGetSafeWindowRewardData()
    {
    }

    public ShowGetSafeWindowRewardData(SafeConfig safeConfig) => _safeConfig = safeConfig;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override void GiveReward()
    {
        // A record without a safe opens nothing and logs nothing.
        if (_safeConfig == null) return;
        Services.Get<GameFactoryUIService>().CreateGetSafeWindow(_safeConfig);
    }

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
