using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Purchases;
using Lodestar.Game.UI;

namespace Lodestar.Game.Ads;

/// <summary>After an offer: the reward, and the shop's cells that sell more of the same item.</summary>
public sealed class AdditionalAdsRewardWindow : PopupWindow
{
    [SerializeField] private PanelWithIconUI? _rewardCell = null;
    [SerializeField] private List<ShopCell> _shopCells = new();
    [SerializeField] private ButtonUI? _collectButton = null;
    private Action<BuyByInventoryShopData>? _onBuyButtonClicked;

    public IReadOnlyList<ShopCell> ShopCells => _shopCells;
    public ButtonUI? CollectButton => _collectButton;
    public PanelWithIconUI? RewardCell => _rewardCell;

    public void SetContent(ItemInstance reward, List<BuyByInventoryShopData> shopCellDatas, Action onCollect, Action<BuyByInventoryShopData> onBuyButtonClicked)
    {
        _collectButton?.Init(onCollect);
        _onBuyButtonClicked = onBuyButtonClicked;
        if (_rewardCell.IsAlive())
        {
            _rewardCell.SetIcon(reward.ItemAsset?.Sprite ?? "");
            _rewardCell.SetText(NumberFormatUtils.GetStringFromDouble(reward.Count));
            _rewardCell.Show();
        }
        for (var i = 0; i < _shopCells.Count; i++)
        {
            var cell = _shopCells[i];
            if (i >= shopCellDatas.Count)
            {
                Helper.SafeSetActive(cell.GameObject, false);
                continue;
            }
            Helper.SafeSetActive(cell.GameObject, true);
            cell.Init(shopCellDatas[i], OnBuyButtonClicked);
            cell.UpdateView();
        }
    }

    public void OnBuyButtonClicked(ShopCellData data)
    {
        if (data is BuyByInventoryShopData soft) _onBuyButtonClicked?.Invoke(soft);
    }
}
