using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Purchases;

/// <summary>
/// A cell that gives its rewards for nothing once its saved timer has run out: first <see cref="FirstReloadTime"/>
/// from its first showing, then <see cref="DefaultReloadTime"/> from each collection. The timer counts the
/// wall clock, also while the game is closed.
/// </summary>
public sealed class FreeShopData : ShopCellData
{
    public const string CollectText = "Collect";

    public string Id = "";
    public float FirstReloadTime;
    public float DefaultReloadTime;
    public List<IGameReward> RewardDatas = new();

    public FreeShopItemState State => Facade.State.PurchasesState.GetOrCreateFreeShopItemState<FreeShopItemState>(Id);

    public double GetCount() => FirstCount(RewardDatas);

    public override string GetCountText() => CountText(GetCount());

    public override ItemAsset? GetRewardItemAsset() => FirstItem(RewardDatas);

    public long GetEndReloadTime()
    {
        var state = State;
        var reload = (long)(state.WasFirstCollect ? DefaultReloadTime : FirstReloadTime);
        // Stamped while the clock ran ahead, the wait counts from now once it is right; a stamp less than one wait
        // ahead is a clock set back, and the cell waits for it rather than pay early.
        state.StartReloadTime = TimeManager.NotAfterNow(state.StartReloadTime, reload);
        return state.StartReloadTime + reload;
    }

    public long GetLeftReloadTime() => Math.Max(0, GetEndReloadTime() - TimeManager.Timestamp);

    public override string GetPriceText()
    {
        var left = GetLeftReloadTime();
        return left <= 0 ? CollectText : NumberFormatUtils.GetHoursMinutesSecondsFormatTime(left);
    }

    public bool CanCollect() => ShowCondition.IsSafeReady() && GetLeftReloadTime() <= 0;
}
