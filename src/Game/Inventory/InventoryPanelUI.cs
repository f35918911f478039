using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Purchases;

namespace Lodestar.Game.Inventory;

/// <summary>
/// One currency on the HUD: icon, short count (or the infinity icon) and a button that opens the shop at it.
/// It listens while it exists, shown or not, so a panel hidden at zero comes back when the count rises.
/// </summary>
public sealed class InventoryPanelUI : PanelUI
{
    [SerializeField] private ItemAsset? _itemAsset = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private bool _hideIfZero = false;
    [SerializeField] private ButtonUI? _addCurrencyButton = null;
    [SerializeField] private GameObject? _infiniteIconGO = null;

    public ItemAsset? ItemAsset => _itemAsset;

    /// <summary>The pulse of a counter that icons have just flown into.</summary>
    public void Punch()
    {
        if (GetComponent<ScaleUpObject>() is { } punch) punch.ScaleUpAndDown();
    }

    protected override void Awake()
    {
        base.Awake();
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
        SetIcon();
        _addCurrencyButton?.Init(OnAddCurrencyButtonClicked);
        UpdateView();
    }

    public void SetContent(ItemAsset? itemAsset)
    {
        _itemAsset = itemAsset;
        SetIcon();
        UpdateView();
    }

    public void UpdateView()
    {
        if (_itemAsset == null) return;
        var count = InventoryManager.GetItemCount(_itemAsset.Id);
        if (_hideIfZero) Helper.SafeSetActive(GameObject, count > 0);
        SetText(NumberFormatUtils.GetStringFromDouble(count));
        var infinite = InventoryManager.IsInfinite(_itemAsset.Id);
        Helper.SafeSetActive(_infiniteIconGO, infinite);
        UpdateTextVisibility(!infinite);
    }

    private void OnInventoryChanged(string itemId, double delta)
    {
        if (_itemAsset != null && itemId == _itemAsset.Id) UpdateView();
    }

    private void OnAddCurrencyButtonClicked() => Services.Get<ShopService>().OnAddCurrencyButtonClicked(_itemAsset);

    private void SetIcon()
    {
        if (_icon.IsAlive() && _itemAsset != null) _icon.Sprite = _itemAsset.Sprite;
    }

    protected override void OnDestroy()
    {
        InventoryManager.OnInventoryChanged -= OnInventoryChanged;
    }
}
