/*
 * Draws one FreeShopData and reports clicks on it through the callback given to Init. Init must
 * run first, since the update methods return early while there is no data; UpdateView then fills
 * the whole cell. The timer and its texts belong to the data, and the cell only remembers the last
 * seconds shown to avoid needless writes.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Purchases;

/// <summary>A free cell: its countdown or "Collect", its amount and its mark. A click counts only when it can be collected.</summary>
public sealed class FreeShopCell : Component
{
    [SerializeField] private Text? _countText = null;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private Text? _priceText = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private ButtonUI? _buyButton = null;
    [SerializeField] private Image? _background = null;
    [SerializeField] private NotificationUI? _notificationUI = null;
    private FreeShopData? _data;
    private Action<ShopCellData>? _onClick;
    private string _count = "";
    // The countdown text changes once a second; it is written only then.
    private long _shownLeft = -1;

    public NotificationUI? NotificationUI => _notificationUI;

    public FreeShopData? Data => _data;

    public ButtonUI? BuyButton => _buyButton;

    public void Init(FreeShopData data, Action<ShopCellData> onClick)
    {
        _data = data;
        _onClick = onClick;
        _count = data.GetCountText();
        // The time left is never below 0, so -1 matches no real value and the next UpdatePriceText
        // is sure to write, also when the cell is given new data.
        _shownLeft = -1;
        _buyButton?.Init(OnBuyButtonClicked);
    }

    public void OnBuyButtonClicked()
    {
        // Asked at the moment of the click, so the answer does not depend on how old the shown
        // text is.
        if (_data != null && _data.CanCollect()) _onClick?.Invoke(_data);
    }

    public void UpdateView()
    {
        if (_data == null) return;
        if (_icon.IsAlive()) _icon.Sprite = _data.Icon;
        if (_background.IsAlive()) _background.Color = _data.BackgroundColor;
        if (_descriptionText.IsAlive()) _descriptionText.Value = _data.Description;
        UpdatePriceText();
        UpdateCountText();
    }

    public void UpdatePriceText()
    {
        if (_data == null || !_priceText.IsAlive()) return;
        var left = _data.GetLeftReloadTime();
        // With 90 seconds left, further calls in the same second stop here; at 89 the text is
        // written again, and at 0 it becomes the collect text once.
        if (left == _shownLeft) return;
        _shownLeft = left;
        _priceText.Value = _data.GetPriceText();
    }

    public void UpdateCountText()
    {
        if (_data == null || !_countText.IsAlive()) return;
        Helper.SafeSetActive(_countText.GameObject, true);
        _countText.Value = _count;
    }

    /// <summary>
    /// Only the amount is refreshed by the tick; the countdown moves when UpdateView or
    /// UpdatePriceText is called.
    /// </summary>
    public void GameUpdate(float delta) => UpdateCountText();
}
