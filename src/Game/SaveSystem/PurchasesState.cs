namespace Lodestar.Game.SaveSystem;

/// <summary>Daily rewards and the reload timers of the shop's free items.</summary>
public sealed class PurchasesState
{
    public SubscriptionState SubscriptionState = new();
    public Dictionary<string, FreeShopItemState> FreeShopItemTimers = new();

    public T GetOrCreateFreeShopItemState<T>(string id) where T : FreeShopItemState, new() =>
        KeyedStates.GetOrCreate<FreeShopItemState, T>(FreeShopItemTimers, id, "FreeShopItemState", static (s, i) =>
        {
            s.Id = i;
            s.StartReloadTime = 0;
        });
}
