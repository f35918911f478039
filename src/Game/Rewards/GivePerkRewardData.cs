/*
 * Finds the hero, offers the perk to the PerksService and then opens the perk window. The reward
 * carries no item, so its count is zero and its item record null.
 */
using Lodestar.Game.Inventory;
using Lodestar.Game.Perks;
using Lodestar.Game.UI;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Gives the hero a perk and shows it, also when the hero already held it.</summary>
public sealed class GivePerkRewardData : RewardData, IGameReward, ICheatReward
{
    [JsonProperty] private PerkConfig? _perkConfig;

    public GivePerkRewardData()
    {
    }

    public GivePerkRewardData(PerkConfig perkConfig) => _perkConfig = perkConfig;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    /// <summary>
    /// With no pending state there is nothing for AutoGetRewardsService to keep, so an uncollected
    /// perk is not granted at the next start.
    /// </summary>
    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public override bool CanGet() => _perkConfig != null;

    public override void GiveReward()
    {
        if (_perkConfig == null || !RewardHero.TryGet(nameof(GivePerkRewardData), out var hero)) return;
        // The result is not checked, which is why the window below opens even if the perk was not
        // added.
        Services.Get<PerksService>().TryAddPerkInfo(new TargetPerkInfo(hero.Info, hero.Info, _perkConfig));
        Services.Get<GameFactoryUIService>().CreateGetPerkWindow(_perkConfig);
    }

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
