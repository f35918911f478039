/*
 * Puts one shop record on screen and passes presses of its buy button to the handler given in
 * Init. Init has to come first, since it stores the record, the handler and the price and amount
 * texts; before that the update methods return without touching a widget. UpdateView writes the
 * whole cell, while UpdateCountText rewrites just the amount or the infinity mark.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Purchases;

/// <summary>
/// A cell that sells items for items: icon, background, description, price and amount, or the infinity mark.
/// Its record does not change, so its texts are made once and only written again on refresh.
/// </summary>
public class ShopCell : Component
{
    [SerializeField] protected Text? _countText = null;
    [SerializeField] protected Text? _descriptionText = null;
    [SerializeField] protected Text? _priceText = null;
    [SerializeField] protected Image? _icon = null;
    [SerializeField] protected Image? _background = null;
    [SerializeField] protected ButtonUI? _buyButton = null;
    [SerializeField] protected GameObject? _infiniteGO = null;
    protected ShopCellData? _data;
    private Action<ShopCellData>? _onClick;
    private string _price = "";
    private string _count = "";

    public ShopCellData? Data => _data;

    public ButtonUI? BuyButton => _buyButton;

    public void Init(ShopCellData data, Action<ShopCellData> onClick)
    {
        _data = data;
        _onClick = onClick;
        // Both texts are fixed here, so a later change to the record's cost or rewards reaches the
        // screen only after another Init.
        _price = data.GetPriceText();
        _count = data.GetCountText();
        _buyButton?.Init(OnBuyButtonClicked);
    }

    public virtual void OnBuyButtonClicked()
    {
        if (_data != null) _onClick?.Invoke(_data);
    }

    public void UpdateView()
    {
        if (_data == null) return;
        ShowRecord();
        if (_priceText.IsAlive()) _priceText.Value = _price;
        UpdateCountText();
    }

    public void UpdateCountText()
    {
        if (_data == null) return;
        // The mark and the number get opposite states, so one stands in for the other; an infinite
        // cell's number is hidden and therefore not written.
        Helper.SafeSetActive(_infiniteGO, _data.IsInfiniteIcon);
        Helper.SafeSetActive(_countText?.GameObject, !_data.IsInfiniteIcon);
        if (!_data.IsInfiniteIcon && _countText.IsAlive()) _countText.Value = _count;
    }

    public virtual void GameUpdate(float delta)
    {
    }

    /// <summary>
    /// Leaves price and amount alone, so a subclass can reuse the common part and write those two
    /// in its own way.
    /// </summary>
    protected void ShowRecord()
    {
        if (_data == null) return;
        if (_icon.IsAlive()) _icon.Sprite = _data.Icon;
        if (_background.IsAlive()) _background.Color = _data.BackgroundColor;
        if (_descriptionText.IsAlive()) _descriptionText.Value = _data.Description;
    }
}
