/*
 * Presents one weapon as a cell whose buttons and overlays depend on ownership, sale status, and
 * whether it is equipped or selected. Init wires the buttons, SetContent stores the weapon and its
 * icon, and UpdateView derives everything else. The cell does not track the equipped or selected
 * state itself: its owner passes both in on each refresh.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>One weapon in the weapons window: its icon, its state (locked, equipped, selected) and its buy or equip button.</summary>
public sealed class WeaponCell : Component
{
    public const int DefaultSortingOrder = 1;
    public const int SelectSortngOrder = 2;

    // Optional: with its own canvas the selected cell draws above its neighbours.
    [SerializeField] private Canvas? _canvas = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private ButtonUI? _selectButton = null;
    [SerializeField] private ButtonUI? _equipButton = null;
    [SerializeField] private BuyButton? _buyButton = null;
    [SerializeField] private GameObject? _lockView = null;
    [SerializeField] private GameObject? _equipView = null;
    [SerializeField] private GameObject? _selectView = null;
    [SerializeField] private GameObject? _notFoundView = null;
    private Action<WeaponCell>? _onSelectButtonClicked;
    private Action<WeaponInfo>? _onEquipButtonClicked;
    private Action<WeaponInfo>? _onBuyButtonClicked;

    public WeaponInfo? Weapon { get; private set; }

    public ButtonUI? SelectButton => _selectButton;
    public ButtonUI? EquipButton => _equipButton;
    public BuyButton? BuyButton => _buyButton;

    /// <summary>
    /// Select reports the cell, even an empty one, while buy and equip report the weapon held at
    /// the time of the click and do nothing without one.
    /// </summary>
    public void Init(Action<WeaponCell> onSelect, Action<WeaponInfo> onBuy, Action<WeaponInfo> onEquip)
    {
        _onSelectButtonClicked = onSelect;
        _onBuyButtonClicked = onBuy;
        _onEquipButtonClicked = onEquip;
        _selectButton?.Init(() => _onSelectButtonClicked?.Invoke(this));
        _buyButton?.Init(() =>
        {
            if (Weapon != null) _onBuyButtonClicked?.Invoke(Weapon);
        });
        _equipButton?.Init(() =>
        {
            if (Weapon != null) _onEquipButtonClicked?.Invoke(Weapon);
        });
    }

    /// <summary>
    /// Changes only the weapon and icon; call UpdateView afterwards, or buttons and overlays still
    /// describe the previous weapon.
    /// </summary>
    public void SetContent(WeaponInfo weapon)
    {
        Weapon = weapon;
        if (_icon.IsAlive()) _icon.Sprite = weapon.Config.Icon;
    }

    /// <summary>
    /// Unowned and purchasable shows the buy button and lock; unowned and not purchasable shows the
    /// lock and not-found view; owned but not current shows the equip button; owned and current
    /// shows the equipped mark. Without a weapon the views stay as they were.
    /// </summary>
    public void UpdateView(bool isCurrent, bool isSelect)
    {
        if (Weapon == null) return;
        if (_canvas.IsAlive()) _canvas.SortingOrder = isSelect ? SelectSortngOrder : DefaultSortingOrder;
        var owned = Weapon.IsBought;
        var config = Weapon.Config;
        var forSale = config.CanBuy && !owned;
        Helper.SafeSetActive(_buyButton?.GameObject, forSale);
        if (forSale && _buyButton.IsAlive())
        {
            _buyButton.SetContent(config.Cost);
            // Affordability is read only here, so a change in the player's inventory reaches the
            // button at the next UpdateView.
            _buyButton.SetLock(!InventoryManager.HasEnough(config.Cost));
        }
        Helper.SafeSetActive(_equipButton?.GameObject, owned && !isCurrent);
        Helper.SafeSetActive(_lockView, !owned);
        Helper.SafeSetActive(_selectView, isSelect);
        Helper.SafeSetActive(_equipView, isCurrent);
        Helper.SafeSetActive(_notFoundView, !owned && !config.CanBuy);
    }
}
