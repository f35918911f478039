using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Purchases;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.UI;

/// <summary>
/// One page of the shop: its template's upgrade, free and sold cells bound by position to the upgrades and the
/// tab's records. A cell shows only while its condition holds; a click goes to the shop's buy of its kind.
/// Upgrade cells are refreshed when the inventory or a level changed, free cells every refresh.
/// </summary>
public sealed class ShopTabItem : Component, IUpdate
{
    public const float ScrollDelay = 0.05f;

    [SerializeField] private List<UpgradeCell> _upgradeCells = new();
    [SerializeField] private List<FreeShopCell> _freeShopCells = new();
    [SerializeField] private List<ShopCell> _softCells = new();
    [SerializeField] private ScrollView? _scrollRect = null;
    private List<UpgradeInfo> _upgrades = new();
    private ShopTabData _data = new();
    private readonly List<ShopCell> _allShopCells = new();
    private Action<UpgradeInfo>? _onBuyUpgrade;
    private Action<BuyByInventoryShopData>? _onBuyByInventory;
    private Action<FreeShopData>? _onBuyFree;
    private bool _upgradesChanged = true;
    private bool _subscribed;

    public IReadOnlyList<UpgradeCell> UpgradeCells => _upgradeCells;
    public IReadOnlyList<FreeShopCell> FreeShopCells => _freeShopCells;
    public IReadOnlyList<ShopCell> SoftCells => _softCells;
    public ScrollView? ScrollRect => _scrollRect;

    public void SetContent(List<UpgradeInfo> upgrades, Action<UpgradeInfo> onBuyUpgrade, Action<BuyByInventoryShopData> onBuyByInventory,
        Action<FreeShopData> onBuyFree, ShopTabData data)
    {
        _upgrades = upgrades;
        _onBuyUpgrade = onBuyUpgrade;
        _onBuyByInventory = onBuyByInventory;
        _onBuyFree = onBuyFree;
        _data = data;
        // A page laid out with more cells than records (an upgrade record gone, a shorter tab) hides the rest.
        for (var i = 0; i < _upgradeCells.Count; i++)
            if (KeepCell(_upgradeCells[i], i, upgrades.Count, "upgrade")) _upgradeCells[i].Init(upgrades[i], OnUpgradeCellClicked);
        for (var i = 0; i < _freeShopCells.Count; i++)
            if (KeepCell(_freeShopCells[i], i, data.FreeDatas.Count, "free")) _freeShopCells[i].Init(data.FreeDatas[i], OnCellClicked);
        for (var i = 0; i < _softCells.Count; i++)
        {
            if (!KeepCell(_softCells[i], i, data.SoftDatas.Count, "sold")) continue;
            _softCells[i].Init(data.SoftDatas[i], OnCellClicked);
            _allShopCells.Add(_softCells[i]);
        }
        if (!_subscribed)
        {
            _subscribed = true;
            InventoryManager.OnInventoryChanged += OnInventoryChanged;
        }
        MarkUpgradesChanged();
        UpdateCells();
    }

    /// <summary>A level was bought: the upgrade cells show it on the next refresh.</summary>
    public void MarkUpgradesChanged() => _upgradesChanged = true;

    public void UpdateCells()
    {
        if (_upgradesChanged)
        {
            _upgradesChanged = false;
            foreach (var cell in _upgradeCells)
            {
                if (cell.Info == null) continue;
                var next = cell.Info.GetNextUpgradeData();
                cell.UpdateView(next != null, next != null && InventoryManager.HasEnough(next.Costs), false);
            }
        }
        foreach (var cell in _freeShopCells)
        {
            if (cell.Data == null) continue;
            Helper.SafeSetActive(cell.GameObject, cell.Data.ShowCondition.IsSafeReady());
            cell.UpdateView();
        }
        foreach (var cell in _allShopCells)
        {
            Helper.SafeSetActive(cell.GameObject, cell.Data?.ShowCondition.IsSafeReady() ?? false);
            cell.UpdateView();
        }
    }

    /// <summary>Sets every free cell's mark; true when any free cell can be collected.</summary>
    public bool TryShowShopNotifications()
    {
        var any = false;
        foreach (var cell in _freeShopCells)
        {
            var canCollect = cell.Data != null && cell.Data.CanCollect();
            cell.NotificationUI?.UpdateView(canCollect);
            any |= canCollect;
        }
        return any;
    }

    /// <summary>The first shown sold cell whose reward is the item; free cells are not searched.</summary>
    public bool TryGetRectTransform(ItemAsset asset, [NotNullWhen(true)] out RectTransform? rectTransform)
    {
        foreach (var cell in _allShopCells)
        {
            var data = cell.Data;
            if (data == null || data.GetRewardItemAsset() != asset || !data.ShowCondition.IsSafeReady()) continue;
            rectTransform = cell.GetComponent<RectTransform>();
            if (rectTransform != null) return true;
        }
        rectTransform = null;
        return false;
    }

    /// <summary>
    /// Scrolls so the cell stands at the top of the list, as far as the list goes: its offset from the top of the
    /// content over the distance the content can scroll.
    /// </summary>
    public IEnumerator ScrollTo(RectTransform targetRectTransform)
    {
        yield return new WaitForSeconds(ScrollDelay);
        if (!_scrollRect.IsAlive() || !targetRectTransform.IsAlive()) yield break;
        var content = _scrollRect.Content;
        // Laid-out rectangles, before scale: a window still scaling up must not shorten the distance.
        var top = content != null ? targetRectTransform.Rect.Y - content.Rect.Y : 0f;
        _scrollRect.NormalizedPosition = GetScrollPosition(top, _scrollRect.ContentHeight, _scrollRect.ViewportHeight);
    }

    public static float GetScrollPosition(float cellTop, float contentHeight, float viewportHeight)
    {
        var range = contentHeight - viewportHeight;
        return range <= 0f ? 0f : Math.Clamp(cellTop / range, 0f, 1f);
    }

    public IEnumerator TryScrollTo(ItemAsset asset)
    {
        if (TryGetRectTransform(asset, out var rect)) yield return ScrollTo(rect);
    }

    public void GameUpdate(float delta)
    {
        foreach (var cell in _freeShopCells) cell.UpdateView();
    }

    private bool KeepCell(Component cell, int index, int records, string kind)
    {
        if (index < records) return true;
        Log.Error("ShopTabItem " + GameObject.Name + ": " + kind + " cell " + index + " has no record and is hidden");
        Helper.SafeSetActive(cell.GameObject, false);
        return false;
    }

    private void OnUpgradeCellClicked(UpgradeCell cell)
    {
        if (cell.Info != null) _onBuyUpgrade?.Invoke(cell.Info);
    }

    private void OnCellClicked(ShopCellData data)
    {
        switch (data)
        {
            case BuyByInventoryShopData soft:
                _onBuyByInventory?.Invoke(soft);
                break;
            case FreeShopData free:
                _onBuyFree?.Invoke(free);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data));
        }
    }

    private void OnInventoryChanged(string itemId, double delta) => _upgradesChanged = true;

    protected override void OnDestroy()
    {
        if (_subscribed) InventoryManager.OnInventoryChanged -= OnInventoryChanged;
    }
}
