/*
 * Scales a base stack by one power factor per upgrade and adds the result to the inventory.
 * GetCount reads the levels at the moment of the call, so an amount asked for earlier can differ
 * from the one granted once an upgrade has been bought. GiveReward also needs the stack's item
 * record, while GetCount needs only the stack.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Upgrades;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>A shop item whose amount grows with the saved levels of the hero's five upgrades.</summary>
public sealed class GiveShopUpgradeItemRewardData : RewardData, IGameReward
{
    [JsonProperty] private ItemInstance? _giveItem;
    [JsonProperty] private float _baseMultiplier = 1f;
    [JsonProperty] private float _movementSpeedMultiplier = 1.005f;
    [JsonProperty] private float _hpMultiplier = 1.005f;
    [JsonProperty] private float _damageMultiplier = 1.005f;
    [JsonProperty] private float _regenMultiplier = 1.01f;
    [JsonProperty] private float _attackSpeedMultiplier = 1.01f;

    public GiveShopUpgradeItemRewardData()
    {
    }

    public GiveShopUpgradeItemRewardData(ItemInstance giveItem, float baseMultiplier = 1f)
    {
        _giveItem = giveItem;
        _baseMultiplier = baseMultiplier;
    }

    [JsonIgnore] public ItemInstance? GiveItem => _giveItem;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    /// <summary>
    /// Replaces the whole base stack; the multipliers stay, and the next GetCount starts from the
    /// new stack's count.
    /// </summary>
    public void InitItems(ItemInstance item) => _giveItem = item;

    public override void GiveReward()
    {
        if (_giveItem?.ItemAsset == null)
        {
            Log.Error("GiveShopUpgradeItemRewardData: item is not set");
            return;
        }
        InventoryManager.AddToItem(_giveItem.ItemAsset.Id, GetCount());
    }

    public double GetCount()
    {
        if (_giveItem == null) return 0;
        var ids = Facade.ConfigUpgrades;
        var upgrades = Services.Get<UpgradesService>();
        // Single-precision powers, multiplied left to right in double precision.
        double count = _giveItem.Count * _baseMultiplier;
        // With a stack of 200, a base multiplier of 1.5, damage at level 3 and the rest at level
        // 1, the count is 300 times 1.005 squared, about 303.
        count *= Power(upgrades, ids?.PlayerMovementSpeedUpgradeId, _movementSpeedMultiplier);
        count *= Power(upgrades, ids?.PlayerHpUpgradeId, _hpMultiplier);
        count *= Power(upgrades, ids?.PlayerDamageUpgradeId, _damageMultiplier);
        count *= Power(upgrades, ids?.PlayerRegenHpUpgradeId, _regenMultiplier);
        count *= Power(upgrades, ids?.PlayerAttackSpeedUpgradeId, _attackSpeedMultiplier);
        return count;
    }

    // A missing upgrade counts as level 0 (logged by the service).
    private static float Power(UpgradesService upgrades, string? upgradeId, float multiplier)
    {
        upgrades.TryGetUpgradeLevel(upgradeId ?? "", out var level);
        // Level 1 is the neutral level, as its exponent is 0 and the factor 1. Level 0 gives
        // exponent -1, so a multiplier of 1.01 then lowers the amount to about 0.99 of itself.
        return MathF.Pow(multiplier, level - 1);
    }

    public ItemAsset? GetItemAsset() => _giveItem?.ItemAsset;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;
}
