/*
 * Keeps one ordered list, _currentWeapons, from which both the panel and the saved ids are
 * written. GameStart fills it from the save and the catalogue, shows it and then subscribes to the
 * hand and to WeaponsService. Later additions go through OnWeaponAdded, which appends, saves and
 * redraws. A tap goes to the main hand, and the panel is updated by the hand's own change event
 * rather than by the tap. The opening and closing of a new weapon's window drive the lock on its
 * slot.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.UI;

namespace Lodestar.Game.Weapons;

/// <summary>
/// Fills the HUD's quick-select slots with owned fighting weapons, in the order kept in the save, and equips
/// the one tapped. Slots only grow: a weapon that finds them full waits outside them for good. A granted
/// weapon's icon flies from its window into its slot once the window is closed.
/// </summary>
public sealed class SelectWeaponsService : IService, IInject, IStart, IDestroy
{
    private WeaponsService _weaponsService = null!;
    private PlayerWeaponsService _playerWeaponsService = null!;
    private ConditionService _conditionService = null!;
    private FlightItemsService _flightItemsService = null!;
    private SelectWeaponsPanel? _weaponsPanel;
    /// <summary>
    /// The order here is the slot order. Weapons are only appended, so one that has a slot keeps
    /// its place.
    /// </summary>
    private readonly List<WeaponInfo> _currentWeapons = new();
    private PlayerWeaponsHolderLogic? _mainHolder;

    public IReadOnlyList<WeaponInfo> CurrentWeapons => _currentWeapons;

    public bool CurrentWeaponsFull => _currentWeapons.Count >= SelectWeaponsCount;

    /// <summary>
    /// Falls back to 4 slots when there is no weapons config.
    /// </summary>
    private static int SelectWeaponsCount => Facade.Settings.WeaponsConfig?.SelectWeaponsCount ?? 4;

    public void Inject()
    {
        _weaponsService = Services.Get<WeaponsService>();
        _playerWeaponsService = Services.Get<PlayerWeaponsService>();
        _conditionService = Services.Get<ConditionService>();
        _flightItemsService = Services.Get<FlightItemsService>();
        var panel = Services.Get<UIHudService>().SelectWeaponsPanel;
        _weaponsPanel = panel.IsAlive() ? panel : null;
    }

    public void GameStart()
    {
        FillFromSave();
        if (_weaponsPanel != null)
        {
            // A local copy gives the callbacks below a panel that is known not to be null.
            var panel = _weaponsPanel;
            HudVisibility.ShowWhenMet(_conditionService, Facade.Settings.UIConfig?.ShowSelectWeaponPanelCondition,
                () => panel.SetIsActive(true, true), () => panel.SetIsActive(false, true), ShowWeaponPanel);
            panel.Init(SelectWeaponsCount, OnWeaponSelected);
        }
        // PlayerWeaponsService creates this hand in its own GameStart, so that must have run
        // first. If the hand is null, as in a scene without a hero, taps do nothing and no weapon
        // is marked as current.
        _mainHolder = _playerWeaponsService.MainWeaponsHolderLogic;
        // The hand has already equipped its first weapon by now, before this service subscribes,
        // so the current weapon is passed in directly.
        _weaponsPanel?.SetContent(_currentWeapons, _mainHolder?.CurrentWeapon);
        if (_mainHolder != null) _mainHolder.OnCurrentWeaponChanged += OnCurrentWeaponChanged;
        _weaponsService.OnWeaponAdded += OnWeaponAdded;
        _weaponsService.OnNewWeaponWindowOpened += OnNewWeaponWindowOpened;
    }

    public void GameDestroy()
    {
        if (_mainHolder != null) _mainHolder.OnCurrentWeaponChanged -= OnCurrentWeaponChanged;
        _weaponsService.OnWeaponAdded -= OnWeaponAdded;
        _weaponsService.OnNewWeaponWindowOpened -= OnNewWeaponWindowOpened;
    }

    public void ShowWeaponPanel() => _weaponsPanel?.SetIsActive(true, false);

    /// <summary>
    /// The result is ignored: tapping the weapon already in hand is refused and changes nothing.
    /// </summary>
    public void OnWeaponSelected(WeaponInfo weapon) => _mainHolder?.TryEquipWeapon(weapon);

    /// <summary>The saved order first, then the catalogue's; the saved list is rewritten from the result.</summary>
    private void FillFromSave()
    {
        var state = Facade.State.WeaponsState;
        // Unknown, ineligible and repeated ids are dropped without leaving a gap. With 4 slots,
        // owned weapons A, B and C in catalogue order, and saved ids C, X, C, A where X is
        // unknown, the loop gives C, A and the catalogue then adds B.
        foreach (var id in state.SelectWeaponIds)
        {
            if (CurrentWeaponsFull) break;
            foreach (var weapon in _weaponsService.Weapons)
            {
                if (weapon.Id != id || !IsEligible(weapon) || _currentWeapons.Contains(weapon)) continue;
                _currentWeapons.Add(weapon);
                break;
            }
        }
        AppendFromCatalogue();
        SaveIds();
    }

    private void AppendFromCatalogue()
    {
        // Takes weapons in catalogue order until the slots are full, so when there are more
        // eligible weapons than free slots the earlier ones get them.
        foreach (var weapon in _weaponsService.Weapons)
        {
            if (CurrentWeaponsFull) return;
            if (IsEligible(weapon) && !_currentWeapons.Contains(weapon)) _currentWeapons.Add(weapon);
        }
    }

    private void SaveIds()
    {
        // Builds a new list and replaces the saved one, which also removes the ids that
        // FillFromSave dropped.
        var ids = new List<string>(_currentWeapons.Count);
        foreach (var weapon in _currentWeapons) ids.Add(weapon.Id);
        Facade.State.WeaponsState.SelectWeaponIds = ids;
    }

    /// <summary>
    /// Mining tools are left out because a tap equips into the main hand.
    /// </summary>
    private static bool IsEligible(WeaponInfo weapon) => weapon.IsBought && !weapon.Config.DontShowInWeaponsWindow && !weapon.ForMining;

    private void OnCurrentWeaponChanged() => _weaponsPanel?.UpdateCells(_mainHolder?.CurrentWeapon);

    private void OnWeaponAdded()
    {
        // With no free slot the list cannot change, so there is nothing to save or redraw.
        if (CurrentWeaponsFull) return;
        // The event does not say which weapon was added, so the whole catalogue is scanned again.
        AppendFromCatalogue();
        SaveIds();
        _weaponsPanel?.SetContent(_currentWeapons, _mainHolder?.CurrentWeapon);
    }

    // The slot looks empty while the window is up, so the icon has somewhere to land.
    private void OnNewWeaponWindowOpened(NewWeaponWindow window)
    {
        window.OnCloseButtonClick += OnNewWeaponWindowClosed;
        // A weapon that got no slot has no cell to lock, and its window opens and closes without
        // any effect on the panel.
        if (window.WeaponConfig is { } config && _weaponsPanel != null && _weaponsPanel.TryGetWeaponCell(config, out var cell))
            cell.SetLock(true);
    }

    private void OnNewWeaponWindowClosed(PopupWindow window)
    {
        // Removes itself first, so one window starts at most one flight, even when the checks
        // below return early.
        window.OnCloseButtonClick -= OnNewWeaponWindowClosed;
        if (window is not NewWeaponWindow { WeaponConfig: { } config } || _weaponsPanel == null || !_weaponsPanel.TryGetWeaponCell(config, out var cell)) return;
        // Looked up and locked again here, which also covers a cell that was not found when the
        // window opened. It stays locked until the flight ends.
        cell.SetLock(true);
        var flight = _flightItemsService.CreateGiveRewardLogic(config.Icon);
        flight.ShowScreenStartScreenEnd(FlightItemsService.ScreenPointOf(window.Transform), cell.Transform);
        flight.OnEnd += () =>
        {
            // The flight ends some time later, and the cell may have been destroyed by then.
            if (!cell.IsAlive()) return;
            cell.SetLock(false);
            cell.ShowAddWeaponScaleUp();
        };
    }
}
