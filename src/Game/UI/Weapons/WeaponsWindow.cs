/*
 * Lists weapons as cells and keeps the cells, the info panel and the model preview on the same
 * weapon. SetContent filters and sorts the weapons, creates the cells and ends in
 * SetCurrentWeapon, which refreshes all three displays. ShownWeapon is worked out on demand from
 * the selection, mini-quest and equipped weapon, so whatever changes one of these must refresh the
 * displays that depend on it. Cells report clicks through the stored callbacks; the window itself
 * does not buy, equip or upgrade.
 */
using Lodestar.Engine;
using Lodestar.Game.Renders;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>
/// The fighting weapons: one cell each, owned ones first; the shown weapon's panel and its model turning in
/// the preview; buying, equipping and upgrading through the owner's callbacks. The hero may walk meanwhile.
/// A selection belongs to its cell, so after a purchase re-sorts the cells it may show another weapon.
/// </summary>
public sealed class WeaponsWindow : PopupWindow
{
    [SerializeField] private WeaponInfoPanel? _weaponInfoPanel = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private Template? _weaponCellPrefab = null;
    private RenderPreview _renderWeapon = new(null);
    private string _miniQuestUpgradeId = "";
    private WeaponInfo? _miniQuestWeaponInfo;
    private WeaponInfo? _currentWeaponInfo;
    private WeaponCell? _selectCell;
    private readonly List<WeaponCell> _cells = new();
    private Action<WeaponInfo>? _onWeaponBuyButtonClicked;
    private Action<WeaponInfo>? _onWeaponEquipButtonClicked;
    private Action<WeaponInfo>? _onWeaponUpgradeButtonClicked;
    /// <summary>
    /// The filtered weapons in the order given; Sort reads this list and leaves it unchanged.
    /// </summary>
    private readonly List<WeaponInfo> _weapons = new();
    /// <summary>
    /// The same weapons in display order; the cell at index i holds entry i.
    /// </summary>
    private readonly List<WeaponInfo> _sortWeapons = new();

    public string PlacementId { get; private set; } = "";

    public override bool IsLockPlayerInput => false;

    public IReadOnlyList<WeaponCell> Cells => _cells;

    /// <summary>
    /// Turns a destroyed panel into a real null, so callers can use an ordinary null check.
    /// </summary>
    public WeaponInfoPanel? InfoPanel => _weaponInfoPanel.IsAlive() ? _weaponInfoPanel : null;

    public GameObject? RenderWeapon => _renderWeapon.Model;

    public WeaponCell? SelectedCell => _selectCell;

    public override void Init()
    {
        base.Init();
        _renderWeapon = new RenderPreview(Services.TryGet<RenderTextureService>(out var renders) ? renders : null);
        // The lambda reads the field when clicked, so Init may run before SetContent supplies the
        // callback.
        _weaponInfoPanel?.Init(weapon => _onWeaponUpgradeButtonClicked?.Invoke(weapon));
    }

    /// <summary>
    /// Creates a cell for each listed weapon without removing earlier ones, so it is meant to run
    /// once per window instance; SortCells and the update methods serve later changes.
    /// </summary>
    public void SetContent(string placement, IReadOnlyList<WeaponInfo> weapons, WeaponInfo? currentWeaponInfo, string miniQuestUpgradeId,
        Action<WeaponInfo> onBuy, Action<WeaponInfo> onEquip, Action<WeaponInfo> onUpgrade)
    {
        PlacementId = placement;
        _weapons.Clear();
        foreach (var weapon in weapons)
            if (!weapon.Config.DontShowInWeaponsWindow) _weapons.Add(weapon);
        _onWeaponBuyButtonClicked = onBuy;
        _onWeaponEquipButtonClicked = onEquip;
        _onWeaponUpgradeButtonClicked = onUpgrade;
        // Needs the filtered list above, since it searches that list for the mini-quest's weapon.
        SetMiniQuestUpgradeId(miniQuestUpgradeId);
        Sort();
        CreateCells();
        SetCurrentWeapon(currentWeaponInfo);
    }

    /// <summary>The weapon the panel and the preview show: the selected one, the mini-quest's, the equipped one, else the first.</summary>
    public WeaponInfo? ShownWeapon
    {
        get
        {
            if (_selectCell?.Weapon != null) return _selectCell.Weapon;
            if (_miniQuestWeaponInfo != null) return _miniQuestWeaponInfo;
            // An equipped weapon that is barred from this window has no cell, so it is passed over
            // in favour of the first cell.
            if (_currentWeaponInfo != null && !_currentWeaponInfo.Config.DontShowInWeaponsWindow) return _currentWeaponInfo;
            return _cells.Count > 0 ? _cells[0].Weapon : null;
        }
    }

    /// <summary>
    /// Takes the first listed weapon whose upgrade has this id; null or an unknown id leaves no
    /// mini-quest weapon. Only the preview is refreshed here, so call UpdateWeaponInfoPanel as well
    /// when the window is already filled.
    /// </summary>
    public void SetMiniQuestUpgradeId(string? id)
    {
        _miniQuestUpgradeId = id ?? "";
        _miniQuestWeaponInfo = null;
        foreach (var weapon in _weapons)
        {
            if (weapon.UpgradeInfo == null || weapon.UpgradeInfo.Id != _miniQuestUpgradeId) continue;
            _miniQuestWeaponInfo = weapon;
            break;
        }
        UpdateRender();
    }

    public void SetCurrentWeapon(WeaponInfo? weapon)
    {
        _currentWeaponInfo = weapon;
        UpdateCells();
        UpdateWeaponInfoPanel();
        UpdateRender();
    }

    /// <summary>After a purchase: owned first again, cell i taking weapon i of the new order.</summary>
    public void SortCells()
    {
        Sort();
        for (var i = 0; i < _cells.Count && i < _sortWeapons.Count; i++) _cells[i].SetContent(_sortWeapons[i]);
        UpdateCells();
    }

    public void UpdateCells()
    {
        // The null test keeps a cell without a weapon from counting as equipped when there is no
        // current weapon.
        foreach (var cell in _cells) cell.UpdateView(cell.Weapon != null && cell.Weapon == _currentWeaponInfo, cell == _selectCell);
    }

    public void UpdateWeaponInfoPanel()
    {
        var shown = ShownWeapon;
        // The length test keeps an upgrade with an empty id from matching when no mini-quest is
        // set.
        var miniQuest = shown?.UpgradeInfo != null && _miniQuestUpgradeId.Length > 0 && shown.UpgradeInfo.Id == _miniQuestUpgradeId;
        _weaponInfoPanel?.SetContent(shown, miniQuest);
    }

    public void OnCellSelected(WeaponCell cell)
    {
        // Tapping the selected cell again would only rebuild the same model, so it is ignored.
        if (cell == _selectCell) return;
        _selectCell = cell;
        UpdateCells();
        UpdateWeaponInfoPanel();
        UpdateRender();
    }

    // A stable sort: owned before not owned, catalogue order within each group.
    private void Sort()
    {
        _sortWeapons.Clear();
        foreach (var weapon in _weapons)
            if (weapon.IsBought) _sortWeapons.Add(weapon);
        foreach (var weapon in _weapons)
            if (!weapon.IsBought) _sortWeapons.Add(weapon);
    }

    private void CreateCells()
    {
        if (_weaponCellPrefab == null) Log.Error("WeaponsWindow: _weaponCellPrefab is null");
        if (!_cellsHolder.IsAlive()) Log.Error("WeaponsWindow: _cellsHolder is null");
        // Both references are checked separately above so that each missing one is logged before
        // giving up.
        if (_weaponCellPrefab == null || !_cellsHolder.IsAlive()) return;
        foreach (var weapon in _sortWeapons)
        {
            var made = _weaponCellPrefab.Instantiate(_cellsHolder);
            var cell = made.GetComponent<WeaponCell>();
            if (cell == null)
            {
                Log.Error("WeaponsWindow: _weaponCellPrefab has no WeaponCell");
                Destroy(made);
                // Each cell would come from the same prefab and fail in the same way, so the loop
                // stops at the first.
                return;
            }
            // Buy and equip go through lambdas that read the window's fields on each click, so the
            // cells follow the callbacks stored last.
            cell.Init(OnCellSelected, w => _onWeaponBuyButtonClicked?.Invoke(w), w => _onWeaponEquipButtonClicked?.Invoke(w));
            cell.SetContent(weapon);
            _cells.Add(cell);
        }
    }

    private void UpdateRender()
    {
        // Clearing comes before the early return, so a hidden window or one with no weapon to show
        // ends up with an empty preview. SetContent may therefore run before the window opens: no
        // model is built until OnShow calls this again.
        _renderWeapon.Clear();
        var shown = ShownWeapon;
        if (!IsShowing || shown == null) return;
        _renderWeapon.Show(shown.Config.RenderViewPrefab, r => r.WeaponDummy, "WeaponsWindow: RenderViewPrefab is null in WeaponConfig " + shown.Id);
    }

    protected override void OnShow()
    {
        UpdateRender();
        _renderWeapon.StartRender();
    }

    protected override void OnHide()
    {
        _renderWeapon.Clear();
        _renderWeapon.StopRender();
    }

    protected override void PreClose()
    {
        _renderWeapon.Clear();
        _renderWeapon.StopRender();
    }
}
