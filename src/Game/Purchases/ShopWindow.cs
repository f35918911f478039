using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Purchases;

/// <summary>The shop: a tab bar over pages, one page per tab of the settings; the first page also sells the shop upgrades.</summary>
public sealed class ShopWindow : PopupWindow
{
    [SerializeField] private ScrollTabHolder? _scrollTabHolder = null;
    [SerializeField] private List<ShopTabItem> _items = new();

    public ShopSettings ShopSettings => Facade.Settings.ShopSettings ?? new ShopSettings();

    public IReadOnlyList<ShopTabItem> Items => _items;

    public ScrollTabHolder? ScrollTabHolder => _scrollTabHolder;

    public void SetContent(List<UpgradeInfo> upgrades, Action<UpgradeInfo> onBuyUpgrade, Action<BuyByInventoryShopData> onBuyByInventory,
        Action<FreeShopData> onBuyFree)
    {
        var settings = ShopSettings;
        _scrollTabHolder?.Init();
        for (var i = 0; i < _items.Count; i++)
        {
            // A page without its tab record is left out, with its tab.
            if (i >= settings.TabDatas.Count)
            {
                Log.Error("ShopWindow: no tab record for page " + i + "; the page is hidden");
                Helper.SafeSetActive(_items[i].GameObject, false);
                if (_scrollTabHolder?.TabHolder?.TabButtons is { } tabs && i < tabs.Count) Helper.SafeSetActive(tabs[i].GameObject, false);
                continue;
            }
            _items[i].SetContent(i == 0 ? upgrades : new List<UpgradeInfo>(), onBuyUpgrade, onBuyByInventory, onBuyFree, settings.TabDatas[i]);
        }
        var tabHolder = _scrollTabHolder?.TabHolder;
        if (tabHolder == null) return;
        if (settings.ShowTabPanelCondition.IsSafeReady()) tabHolder.Show();
        else tabHolder.Hide();
    }

    /// <summary>A purchase happened: every cell, upgrade cells included, shows it now.</summary>
    public void UpdateView()
    {
        foreach (var item in _items)
        {
            item.MarkUpgradesChanged();
            item.UpdateCells();
        }
    }

    public void GameUpdate(float delta)
    {
        foreach (var item in _items) item.UpdateCells();
    }

    public void UpdateTabNotifications()
    {
        var tabs = _scrollTabHolder?.TabHolder?.TabButtons;
        if (tabs == null) return;
        for (var i = 0; i < tabs.Count; i++)
        {
            var show = i < _items.Count && _items[i].TryShowShopNotifications();
            tabs[i].NotificationUI?.UpdateView(show);
        }
    }

    /// <summary>Turns to the first tab that sells the item and scrolls its list to the cell.</summary>
    public IEnumerator ScrollTo(ItemAsset itemAsset)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (!_items[i].TryGetRectTransform(itemAsset, out var rect)) continue;
            yield return new WaitForSeconds(ShopTabItem.ScrollDelay);
            // The routine runs on the scene's host, so the window may have closed meanwhile.
            if (!this.IsAlive()) yield break;
            _scrollTabHolder?.TabHolder?.ChangeTab(i);
            yield return _items[i].ScrollTo(rect);
            yield break;
        }
    }

    protected override void PreClose()
    {
        base.PreClose();
        _scrollTabHolder?.Clear();
    }
}
