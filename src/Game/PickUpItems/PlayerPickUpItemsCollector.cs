using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Haptic;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;

namespace Lodestar.Game.PickUpItems;

/// <summary>
/// The hero's collector: claims the pick-ups in range, lets go of those that leave it or when the hero dies,
/// and grants every pick-up that has arrived. Forced pick-ups, handed over by a reward, are claimed wherever
/// they lie and never let go. The hero ticks it every frame, dead or alive.
/// </summary>
public sealed class PlayerPickUpItemsCollector
{
    private readonly PickUpItemsChecker? _checker;
    private readonly AutoGetRewardsService _autoGetRewardsService;
    private readonly UIHudService _uIHudService;
    private readonly VibrationsService _vibrationsService;
    private readonly AudioService _audioService;
    private readonly List<PickUpItem> _forcePickUpItems = new();
    private readonly HashSet<PickUpItem> _pickUpItems = new();
    private readonly List<PickUpItem> _removeItems = new();
    // One context for every grant: a reward reads it only while it is being granted.
    private readonly ContextRewardData _grantContext = new();

    /// <summary>Without a range trigger it claims only the pick-ups handed to it.</summary>
    public PlayerPickUpItemsCollector(PickUpCollectorData data, PickUpItemsChecker? checker, CombatContext combat)
    {
        Data = data;
        _checker = checker;
        _autoGetRewardsService = combat.AutoGetRewards;
        _uIHudService = combat.UiHud;
        _vibrationsService = combat.Vibrations;
        _audioService = combat.Audio;
    }

    public PickUpCollectorData Data { get; set; }

    /// <summary>The pick-ups this collector has claimed.</summary>
    public IReadOnlyCollection<PickUpItem> PickUpItems => _pickUpItems;

    public IReadOnlyList<PickUpItem> ForcePickUpItems => _forcePickUpItems;

    public void GameUpdate(float delta)
    {
        TryForceEndPickUp();
        CheckItemsInRange();
        TryEndPickUp();
        TryFindNewItems();
    }

    /// <summary>Claims the pick-up wherever it lies and never lets it go.</summary>
    public void AddForcePickUpItem(PickUpItem pickUpItem)
    {
        _forcePickUpItems.Add(pickUpItem);
        pickUpItem.ForceSetCollector(Data);
    }

    private void TryForceEndPickUp()
    {
        if (!Data.IsDead) return;
        foreach (var item in _pickUpItems)
            if (item.IsAlive()) item.ClearCollector(Data);
        _pickUpItems.Clear();
    }

    private void CheckItemsInRange()
    {
        _removeItems.Clear();
        var inRange = _checker.IsAlive() ? _checker.PickUpItems : null;
        foreach (var item in _pickUpItems)
        {
            if (!item.IsAlive())
            {
                _removeItems.Add(item);
                continue;
            }
            if (item.Status != PickUpItemStatus.Ready || inRange != null && inRange.Contains(item)) continue;
            item.ClearCollector(Data);
            _removeItems.Add(item);
        }
        foreach (var item in _removeItems) _pickUpItems.Remove(item);
        _removeItems.Clear();
    }

    private void TryEndPickUp()
    {
        var any = false;
        foreach (var item in _pickUpItems)
        {
            if (!item.IsAlive() || item.Status != PickUpItemStatus.Collected) continue;
            Grant(item);
            any = true;
        }
        if (!any) return;
        // However many arrive in one frame: one buzz, one sound.
        _vibrationsService.AddPickUpVibration();
        if (_audioService.Config is { } audio) _audioService.AddData(audio.PickUpItemSoundDataType);
    }

    private void Grant(PickUpItem item)
    {
        var reward = item.Reward;
        if (reward is RewardData rewardData)
        {
            _grantContext.PickUpItemSpawnPoint = item.ShowRewardDummy.Position;
            RewardManager.TryGiveReward(rewardData, _grantContext);
            if (reward is GiveItemRewardData { GiveItem: { } amount }) ShowReward(amount);
        }
        if (item.Data is { CanAutoDestroy: false }) _autoGetRewardsService.RemoveState(reward?.GetAutoGetRewardState);
        Facade.State.StatisticState.PickUpItemsCollected++;
        ConditionService.Check(typeof(CollectPickUpItems));
        _forcePickUpItems.Remove(item);
        item.Destroy();
    }

    /// <summary>"+N" and the item's icon, a little off the point the pick-ups fly to.</summary>
    private void ShowReward(Inventory.ItemInstance amount)
    {
        var layer = _uIHudService.DamageViewUI;
        var point = Data.Collector.GetPickUpPointFunc();
        if (layer == null || !point.IsAlive()) return;
        layer.ShowReward(point.Position + Rng.InsideUnitSphere, amount);
    }

    private void TryFindNewItems()
    {
        if (Data.IsDead) return;
        if (_checker.IsAlive())
            foreach (var item in _checker.PickUpItems)
            {
                if (!item.IsAlive() || !item.CanStartCollect) continue;
                item.SetCollector(Data);
                _pickUpItems.Add(item);
            }
        for (var i = _forcePickUpItems.Count - 1; i >= 0; i--)
        {
            // One destroyed by anything but this collector must not be held: its copy may live again as another pick-up.
            var item = _forcePickUpItems[i];
            if (item.IsAlive()) _pickUpItems.Add(item);
            else _forcePickUpItems.RemoveAt(i);
        }
    }
}
