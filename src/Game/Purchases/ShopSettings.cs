using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Purchases;

/// <summary>The shop: when its HUD button and tab bar show, the tabs' cells, and the "Not Enough" window.</summary>
public sealed class ShopSettings : Asset
{
    public ConditionData? ShowShopButtonCondition;
    public ConditionData? ShowTabPanelCondition;
    public List<ShopTabData> TabDatas = new();
    public string NotEnoughIcon = "";
    public string NotEnoughText = "Not Enough";
    public float NotEnoughAutoHideTime = 2f;
    /// <summary>The most days of daily rewards that wait at once, however long the player was away or the clock jumped.</summary>
    public int MaxDailyRewardDays = 30;
}
