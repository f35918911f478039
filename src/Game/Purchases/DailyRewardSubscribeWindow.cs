/*
 * Lists the item amounts it is given and passes the collect press to its caller. SetContent wires
 * the button first and then builds one row per reward through CreateItem. The window grants
 * nothing itself: DailyRewardSubscribeService adds the items and closes it in the callback.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Purchases;

/// <summary>The daily rewards of the accrued days, one row each, and the collect button.</summary>
public sealed class DailyRewardSubscribeWindow : PopupWindow
{
    [SerializeField] private Transform? _itemParent = null;
    [SerializeField] private Template? _itemPrefab = null;
    [SerializeField] private ButtonUI? _collectButton = null;
    private readonly List<PanelWithIconUI> _items = new();

    public IReadOnlyList<PanelWithIconUI> Items => _items;

    public ButtonUI? CollectButton => _collectButton;

    public void SetContent(List<ItemInstance> rewards, Action onCollect)
    {
        _collectButton?.Init(onCollect);
        // Rows are added to those already present, so a window takes its content once.
        foreach (var reward in rewards) CreateItem(reward);
    }

    /// <summary>The amount as a plain number, fractions too: the inventory truncates only when it adds.</summary>
    public void CreateItem(ItemInstance itemInstance)
    {
        if (_itemPrefab == null || !_itemParent.IsAlive())
        {
            Log.Error("DailyRewardSubscribeWindow: _itemPrefab or _itemParent is null");
            return;
        }
        var made = _itemPrefab.Instantiate(_itemParent);
        var item = made.GetComponent<PanelWithIconUI>();
        if (item == null)
        {
            Log.Error("DailyRewardSubscribeWindow: _itemPrefab has no PanelWithIconUI");
            // Instantiate has already placed the copy under the parent, so it is destroyed here or
            // it would stay in the list as an unfilled row.
            Destroy(made);
            return;
        }
        item.SetIcon(itemInstance.ItemAsset?.Sprite ?? "");
        item.SetText(itemInstance.Count.ToString(CultureInfo.CurrentCulture));
        item.Show();
        _items.Add(item);
    }
}
