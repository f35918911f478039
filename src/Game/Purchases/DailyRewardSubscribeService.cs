using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Purchases;

/// <summary>
/// Shows the rewards of the days accrued in the save when a scene starts, and adds them when collected. The days
/// are accrued by the cohort service, once for each new day on the game clock.
/// </summary>
public sealed class DailyRewardSubscribeService : IService, IInject, IStart
{
    private GameFactoryUIService _gameFactoryUIService = null!;
    private SubscriptionState _subscriptionState = null!;
    private DailyRewardSubscribeWindow? _window;

    public DailyRewardSubscribeWindow? Window => _window.IsAlive() ? _window : null;

    public void Inject()
    {
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _subscriptionState = Facade.State.PurchasesState.SubscriptionState;
    }

    public void GameStart()
    {
        var max = Facade.Settings.ShopSettings?.MaxDailyRewardDays ?? 1;
        _subscriptionState.CurrentDailyRewardCount = SaveRanges.Hold(_subscriptionState.CurrentDailyRewardCount, 0, max,
            "PurchasesState.SubscriptionState.CurrentDailyRewardCount");
        // Without a bought daily supply the window would list nothing: it is not shown.
        if (_subscriptionState.CurrentDailyRewardCount > 0 && HasAnythingToPay()) ShowWindow();
    }

    private bool HasAnythingToPay()
    {
        foreach (var entry in _subscriptionState.DailyRewards)
            if (entry.Count > 0) return true;
        return false;
    }

    public void ShowWindow()
    {
        if (Window != null) return;
        var rewards = GetTotalDailyRewards();
        _window = _gameFactoryUIService.CreateDailyRewardSubscribeWindow(rewards, OnCollect);

        // The window closes with its collect, so a second press can not add the rewards twice.
        void OnCollect()
        {
            CollectReward(rewards);
            Window?.Close();
        }
    }

    public List<ItemInstance> GetTotalDailyRewards()
    {
        var rewards = new List<ItemInstance>();
        foreach (var entry in _subscriptionState.DailyRewards)
            rewards.Add(new ItemInstance(entry.Id, entry.Count * _subscriptionState.CurrentDailyRewardCount));
        return rewards;
    }

    public void CollectReward(List<ItemInstance> rewards)
    {
        foreach (var reward in rewards) InventoryManager.AddToItem(reward);
        _subscriptionState.CurrentDailyRewardCount = 0;
    }
}
