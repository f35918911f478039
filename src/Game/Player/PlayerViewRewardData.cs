/*
 * Carries one skin as a reward: GiveReward hands the config to PlayerViewsService, which marks it
 * owned and changes the view, and does nothing for a skin already owned.
 */
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Newtonsoft.Json;

namespace Lodestar.Game.Player;

/// <summary>Grants the hero a skin; pending, it waits in the save as the skin's id.</summary>
public sealed class PlayerViewRewardData : RewardData, IGameReward
{
    /// <summary>
    /// The attribute is needed because Json.NET skips private fields by default.
    /// </summary>
    [JsonProperty] private PlayerViewConfig? _viewConfig;

    public PlayerViewRewardData()
    {
    }

    public PlayerViewRewardData(PlayerViewConfig viewConfig) => _viewConfig = viewConfig;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    /// <summary>
    /// Built on the first read and then kept; without a config it stays null and the next read
    /// tries again.
    /// </summary>
    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => AutoGetRewardState ??= CreateAutoGetRewardState();

    public override void GiveReward()
    {
        if (_viewConfig != null) Services.Get<PlayerViewsService>().ForceBuyView(_viewConfig);
    }

    public override bool CanGet() => _viewConfig != null;

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() =>
        _viewConfig == null ? null : new PlayerSkin_AutoGetRewardState(_viewConfig.Id);
}
