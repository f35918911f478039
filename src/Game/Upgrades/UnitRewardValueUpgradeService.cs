using Lodestar.Game.Common;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Upgrades;

/// <summary>
/// Publishes the bonus percent on the main currency that units drop (black market plus shop) and scales
/// reward lists by it.
/// </summary>
public sealed class UnitRewardValueUpgradeService : UpgradeWatcherService, IUpdate
{
    private LocalInventoriesService _localInventoriesService = null!;
    private float _rewardValuePercent;

    public event Action? OnRewardValuePercentUpdated;

    public float RewardValuePercent => _rewardValuePercent;

    public override void Inject()
    {
        base.Inject();
        _localInventoriesService = Services.Get<LocalInventoriesService>();
    }

    // The local inventories update earlier in the frame, so a unit's drop carries the bonus from the frame it joins.
    public void GameUpdate(float delta)
    {
        foreach (var inventory in _localInventoriesService.NewInventories) Rescale(inventory);
    }

    public void RewardValuePercentChanged()
    {
        foreach (var inventory in _localInventoriesService.Inventories) Rescale(inventory);
    }

    protected override bool Watches(string upgradeId) =>
        IsRole(upgradeId, Facade.ConfigUpgrades?.UnitRewardValuePercentBlackMarketUpgradeId)
        || IsRole(upgradeId, Facade.ConfigUpgrades?.UnitRewardValuePercentShopUpgradeId);

    /// <summary>
    /// A new list in the same order: main-currency entries are copies with the count scaled (not rounded),
    /// every other entry is the base instance itself. The base list is never changed, so rescaling never compounds.
    /// </summary>
    public List<ItemInstance> GetWithMultiplierRewards(List<ItemInstance> baseRewards)
    {
        var mainId = Facade.Settings.MainItem?.Id;
        var factor = _rewardValuePercent / 100f + 1f;
        var rewards = new List<ItemInstance>(baseRewards.Count);
        foreach (var item in baseRewards)
        {
            if (mainId != null && item.ItemAsset != null && string.Equals(item.ItemAsset.Id, mainId, StringComparison.Ordinal))
            {
                var scaled = item.Copy();
                scaled.Count *= factor;
                rewards.Add(scaled);
            }
            else rewards.Add(item);
        }
        return rewards;
    }

    private void Rescale(LocalInventory inventory) => inventory.Items = GetWithMultiplierRewards(inventory.BaseItems);

    protected override void Recompute()
    {
        var config = Facade.ConfigUpgrades;
        var blackMarket = Upgrades.RoleValue(config?.UnitRewardValuePercentBlackMarketUpgradeId);
        var shop = Upgrades.RoleValue(config?.UnitRewardValuePercentShopUpgradeId);
        var value = blackMarket + shop;
        if (_rewardValuePercent == value) return;
        _rewardValuePercent = value;
        RewardValuePercentChanged();
        OnRewardValuePercentUpdated?.Invoke();
    }
}
