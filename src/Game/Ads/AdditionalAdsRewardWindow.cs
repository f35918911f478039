/*
 * Presents a received reward together with shop offers, and shrinks its layout to the offers
 * actually shown. SetContent fills the reward cell, pairs shop cells with offers by index, hides
 * the cells left over and then calls FitToShownCells. Purchases pass from a cell through
 * OnBuyButtonClicked to the caller's callback, and the collect button calls its own callback
 * directly.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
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
    // Laid out for every shop cell; what is not shown is taken out so the window holds no empty rows.
    [SerializeField] private RectTransform? _panel = null;
    [SerializeField] private RectTransform? _moreText = null;
    [SerializeField] private RectTransform? _cellsView = null;
    private bool _isFitted;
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
        // Offers beyond the number of cells are not shown, so the count is capped: five offers
        // with three cells give 3, and nothing is removed.
        FitToShownCells(Math.Min(shopCellDatas.Count, _shopCells.Count));
    }

    private void FitToShownCells(int shown)
    {
        // Runs once per window, because the new sizes are computed from the current ones; a second
        // pass would shrink a layout already shrunk.
        if (_isFitted || _panel == null || _cellsView == null || _shopCells.Count == 0) return;
        _isFitted = true;
        var cellsHeight = _cellsView.SizeDelta.Y;
        // Assumes cells of equal height. With four cells in a view 400 high and one shown, 400 * 3
        // / 4 = 300 is removed and the view keeps 100.
        var removed = cellsHeight * (_shopCells.Count - shown) / _shopCells.Count;
        if (shown == 0 && _moreText != null)
        {
            // The label and the gap above the cells go too.
            removed += _cellsView.AnchoredPosition.Y - _moreText.AnchoredPosition.Y;
            Helper.SafeSetActive(_moreText.GameObject, false);
            Helper.SafeSetActive(_cellsView.GameObject, false);
        }
        _cellsView.SizeDelta = _cellsView.SizeDelta with { Y = cellsHeight - cellsHeight * (_shopCells.Count - shown) / _shopCells.Count };
        // The button's Y and the panel's height drop by the same amount, so the button keeps its
        // distance from the panel's end.
        if (_collectButton != null && _collectButton.GetComponent<RectTransform>() is { } collect)
            collect.AnchoredPosition = collect.AnchoredPosition with { Y = collect.AnchoredPosition.Y - removed };
        _panel.SizeDelta = _panel.SizeDelta with { Y = _panel.SizeDelta.Y - removed };
    }

    public void OnBuyButtonClicked(ShopCellData data)
    {
        // Cells report the base data type; only offers bought with inventory items are passed on,
        // and other kinds are ignored.
        if (data is BuyByInventoryShopData soft) _onBuyButtonClicked?.Invoke(soft);
    }
}
