/*
 * Finds the hero and passes the config's buff data to the BuffsService. The reward carries no
 * item, so its count is zero and its item record null.
 */
using Lodestar.Game.Buffs;
using Lodestar.Game.Inventory;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Adds a buff to the hero with no source; a running one is not restarted.</summary>
public sealed class GiveBuffRewardData : RewardData, IGameReward, ICheatReward
{
    [JsonProperty] private BuffConfig? _buffConfig;

    public GiveBuffRewardData()
    {
    }

    public GiveBuffRewardData(BuffConfig buffConfig) => _buffConfig = buffConfig;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    /// <summary>
    /// AutoGetRewardsService.AddState ignores null, so this buff never waits in the save to be
    /// granted at the next start.
    /// </summary>
    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override bool CanGet() => _buffConfig != null;

    public override void GiveReward()
    {
        // CanGet asks only for a config; granting also needs the config's data and a hero, and
        // ends quietly without the data.
        if (_buffConfig?.Data == null || !RewardHero.TryGet(nameof(GiveBuffRewardData), out var hero)) return;
        Services.Get<BuffsService>().TryAddBuff(new TargetBuffInfo(null, hero.Info, hero.Info, _buffConfig.Data), false);
    }

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
