namespace Lodestar.Game.Inventory;

/// <summary>
/// A small item list owned by one world object. Its items may be replaced by an upgraded list and, for display
/// only, followed by extra items; the flags tell the service which views to refresh on its next pass.
/// </summary>
public sealed class LocalInventory
{
    private ILocalInventoryView? _view;
    private readonly List<ItemInstance> _baseItems;
    private List<ItemInstance>? _upgradeItems;
    private List<ItemInstance>? _additionalViewRewards;

    public bool WasUpgradeItemsChanged;
    public bool WasAdditionalViewRewardsChanged;
    public bool WasViewChanged;

    public LocalInventory(ILocalInventoryView? view, List<ItemInstance> baseItems)
    {
        _view = view;
        _baseItems = baseItems;
    }

    public ILocalInventoryView? View
    {
        get => _view;
        set
        {
            _view = value;
            WasViewChanged = true;
        }
    }

    public List<ItemInstance> BaseItems => _baseItems;

    public List<ItemInstance> Items
    {
        get => _upgradeItems ?? _baseItems;
        set
        {
            _upgradeItems = value;
            WasUpgradeItemsChanged = true;
        }
    }

    public List<ItemInstance>? AdditionalViewRewards
    {
        get => _additionalViewRewards;
        set
        {
            _additionalViewRewards = value;
            WasAdditionalViewRewardsChanged = true;
        }
    }

    /// <summary>The very <see cref="Items"/> list without extra items; otherwise a fresh list of both.</summary>
    public List<ItemInstance> ViewItems
    {
        get
        {
            var items = Items;
            if (_additionalViewRewards == null || _additionalViewRewards.Count == 0) return items;
            var all = new List<ItemInstance>(items.Count + _additionalViewRewards.Count);
            all.AddRange(items);
            all.AddRange(_additionalViewRewards);
            return all;
        }
    }

    internal bool AnyChanged => WasUpgradeItemsChanged || WasAdditionalViewRewardsChanged || WasViewChanged;

    internal void ClearChanged()
    {
        WasUpgradeItemsChanged = false;
        WasAdditionalViewRewardsChanged = false;
        WasViewChanged = false;
    }
}
