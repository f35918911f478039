/*
 * Displays one weapon slot by switching between a filled view and an empty view. SetContent and
 * SetLock each change one input, the weapon or the lock, and both end in UpdateView, which
 * combines the two. The equipped mark is separate and changes only through UpdateSelectView.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>One quick-select slot on the HUD: the weapon's icon and name, the equipped mark, and a tap.</summary>
public sealed class SelectWeaponCell : Component
{
    [SerializeField] private Text? _weaponNameText = null;
    [SerializeField] private Image? _weaponIcon = null;
    [SerializeField] private ButtonUI? _selectButton = null;
    [SerializeField] private ScaleUpObject? _addWeaponScaleUp = null;
    [SerializeField] private GameObject? _hasWeaponView = null;
    [SerializeField] private GameObject? _notHasWeaponView = null;
    [SerializeField] private GameObject? _selectView = null;
    private Action<SelectWeaponCell>? _onCellClicked;

    /// <summary>A locked slot looks empty: its weapon's icon is still on its way to it.</summary>
    public bool Locked { get; private set; }

    public WeaponInfo? Weapon { get; private set; }

    public GameObject? SelectView => _selectView;

    public void Init(Action<SelectWeaponCell> onCellClicked)
    {
        _onCellClicked = onCellClicked;
        // The cell passes itself rather than its weapon, so the receiver reads whatever weapon the
        // slot holds at the time of the tap.
        _selectButton?.Init(() => _onCellClicked?.Invoke(this));
    }

    /// <summary>
    /// With null the old name and icon stay in their components; UpdateView hides them by switching
    /// to the empty view.
    /// </summary>
    public void SetContent(WeaponInfo? weapon)
    {
        Weapon = weapon;
        if (weapon != null)
        {
            if (_weaponNameText.IsAlive()) _weaponNameText.Value = weapon.Config.Name;
            if (_weaponIcon.IsAlive()) _weaponIcon.Sprite = weapon.Config.Icon;
        }
        UpdateView();
    }

    public void UpdateView()
    {
        var shows = !Locked && Weapon != null;
        Helper.SafeSetActive(_hasWeaponView, shows);
        Helper.SafeSetActive(_notHasWeaponView, !shows);
    }

    public void UpdateSelectView(bool isSelected) => Helper.SafeSetActive(_selectView, isSelected);

    /// <summary>
    /// Locking keeps Weapon set, and SetContent keeps the lock, so a weapon can be assigned while
    /// locked and appears on unlocking.
    /// </summary>
    public void SetLock(bool locked)
    {
        Locked = locked;
        UpdateView();
    }

    public void ShowAddWeaponScaleUp()
    {
        if (_addWeaponScaleUp.IsAlive()) _addWeaponScaleUp.ScaleUpAndDown();
    }
}
