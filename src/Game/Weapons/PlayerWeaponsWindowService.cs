/*
 * Ties the weapons window to the hero's main hand, the weapon services and the shop building.
 * TryOpenWindow creates the window with three callbacks for buying, equipping and upgrading, and
 * OnWindowClosed clears the reference so that another can be opened. Events only set
 * _needUpdateWindow, and GameUpdate does the redraw. It also passes on the mini-quest's upgrade
 * id, which marks the window and decides whether the shop shows its tutorial hand.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Weapons;

/// <summary>
/// Opens the weapons window, at most one at a time, from the HUD button or the weapon shop, and sells and
/// upgrades through it. Inventory changes and upgrades within a frame are gathered into one refresh on this
/// service's next turn; an equip refreshes the window in the frame the hand reports it.
/// </summary>
public sealed class PlayerWeaponsWindowService : IService, IInject, IStart, IUpdate, IDestroy
{
    public const string HudPlacement = "hud";
    public const string BuildingPlacement = "building";

    private WeaponsService _weaponsService = null!;
    private PlayerWeaponsService _playerWeaponsService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private BuildingService _buildingService = null!;
    private ConditionService _conditionService = null!;
    private WeaponsWindow? _weaponsWindow;
    private ButtonUI? _openWeaponsWindowButton;
    private WeaponShop? _building;
    private string _miniQuestUpgradeId = "";
    /// <summary>
    /// Set by inventory changes, upgrades and a new mini-quest id, and cleared by GameUpdate.
    /// Several changes between two updates therefore cost one redraw.
    /// </summary>
    private bool _needUpdateWindow;
    private readonly List<WeaponInfo> _noWeapons = new();

    public WeaponsWindow? Window => _weaponsWindow;

    public string MiniQuestUpgradeId
    {
        get => _miniQuestUpgradeId;
        set
        {
            // Null is stored as an empty string, so the length test in UpdateTutorialHand needs no
            // null check.
            value ??= "";
            if (string.Equals(value, _miniQuestUpgradeId, StringComparison.Ordinal)) return;
            _miniQuestUpgradeId = value;
            if (_weaponsWindow != null)
            {
                _weaponsWindow.SetMiniQuestUpgradeId(value);
                // The window is redrawn on the next update, while the tutorial hand below changes
                // at once.
                _needUpdateWindow = true;
            }
            UpdateTutorialHand();
        }
    }

    public void Inject()
    {
        _weaponsService = Services.Get<WeaponsService>();
        _playerWeaponsService = Services.Get<PlayerWeaponsService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _buildingService = Services.Get<BuildingService>();
        _conditionService = Services.Get<ConditionService>();
        var button = Services.Get<UIHudService>().OpenWeaponsWindowButton;
        // A destroyed button is stored as null, so GameStart needs only a plain null check.
        _openWeaponsWindowButton = button.IsAlive() ? button : null;
    }

    public void GameStart()
    {
        _building = _buildingService.First<WeaponShop>();
        if (_openWeaponsWindowButton != null)
        {
            _openWeaponsWindowButton.Init(() => TryOpenWindow(HudPlacement));
            HudVisibility.ShowWhenMet(_conditionService, Facade.Settings.UIConfig?.ShowOpenWeaponsButtonCondition, _openWeaponsWindowButton.GameObject);
        }
        // The id may have been set before _building was found, when UpdateTutorialHand had no view
        // to change; this call applies it.
        UpdateTutorialHand();
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
    }

    public void GameUpdate(float delta)
    {
        // CurrentWeaponChanged holds for only one update of the hand, so it is polled on every
        // turn, before the pending flag is looked at.
        var hand = _playerWeaponsService.MainWeaponsHolderLogic;
        if (hand is { CurrentWeaponChanged: true })
        {
            _weaponsWindow?.SetCurrentWeapon(hand.CurrentWeapon);
            // The equip has already refreshed the window, so a redraw still pending is dropped.
            _needUpdateWindow = false;
            return;
        }
        if (!_needUpdateWindow) return;
        // Cleared even with no window open, so changes made while it is closed do not leave a
        // request behind for the next one.
        _needUpdateWindow = false;
        if (_weaponsWindow == null) return;
        _weaponsWindow.UpdateCells();
        _weaponsWindow.UpdateWeaponInfoPanel();
    }

    public void GameDestroy()
    {
        InventoryManager.OnInventoryChanged -= OnInventoryChanged;
        // A window still open at the end of the scene has not gone through OnWindowClosed, so its
        // handler is removed here.
        if (_weaponsWindow != null) _weaponsWindow.OnCloseButtonClick -= OnWindowClosed;
    }

    /// <summary>Nothing while a window is open: it keeps the placement it was opened with.</summary>
    public void TryOpenWindow(string placement)
    {
        if (_weaponsWindow != null) return;
        var hand = _playerWeaponsService.MainWeaponsHolderLogic;
        // The hand is null in a scene without a hero; the window then gets the shared empty list,
        // and its equip callback does nothing. The hand is captured here, so the window keeps
        // using the one it was opened with.
        _weaponsWindow = _gameFactoryUIService.CreateWeaponsWindow(placement, hand?.Data.Weapons ?? _noWeapons, hand?.CurrentWeapon, _miniQuestUpgradeId,
            Buy, weapon => hand?.TryEquipWeapon(weapon), Upgrade);
        if (_weaponsWindow != null) _weaponsWindow.OnCloseButtonClick += OnWindowClosed;
    }

    public void CloseWindow() => _weaponsWindow?.Close();

    private void Buy(WeaponInfo weapon)
    {
        // Sorts the cells only after a successful purchase; a refused one leaves the order alone.
        if (_weaponsService.TryBuyWeapon(weapon, false)) _weaponsWindow?.SortCells();
    }

    private void Upgrade(WeaponInfo weapon)
    {
        // The window's placement is passed along with the upgrade, or an empty string when no
        // window is open.
        if (_weaponsService.TryUpgradeWeapon(weapon, _weaponsWindow?.PlacementId ?? "")) _needUpdateWindow = true;
    }

    private void OnWindowClosed(PopupWindow window)
    {
        window.OnCloseButtonClick -= OnWindowClosed;
        // Without this TryOpenWindow would refuse every later request.
        _weaponsWindow = null;
    }

    private void OnInventoryChanged(string itemId, double delta) => _needUpdateWindow = true;

    /// <summary>
    /// Shows the hand only if the mini-quest's id is the upgrade of some weapon in the catalogue.
    /// An id that belongs to another kind of upgrade, or no id, hides it.
    /// </summary>
    private void UpdateTutorialHand()
    {
        var view = _building?.TriggerView;
        if (view == null) return;
        var active = false;
        if (_miniQuestUpgradeId.Length > 0)
            foreach (var weapon in _weaponsService.Weapons)
            {
                if (weapon.UpgradeInfo?.Id != _miniQuestUpgradeId) continue;
                active = true;
                break;
            }
        view.UpdateTutorialHand(active);
    }
}
