/*
 * Builds a fixed number of weapon slots and keeps them in step with the weapons it is given. Init
 * creates the cells and routes their taps through OnCellClicked; SetContent then assigns weapons
 * by index, and UpdateCells moves only the equipped mark. Without cells, SetContent and
 * UpdateCells have nothing to do, so Init comes first.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>The HUD's row of quick-select slots; it reports a tap on a slot that holds a weapon.</summary>
public sealed class SelectWeaponsPanel : Component
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private ScaleUpObject? _showScaleUp = null;
    private readonly List<SelectWeaponCell> _cells = new();
    private Action<WeaponInfo>? _onWeaponSelected;

    public IReadOnlyList<SelectWeaponCell> Cells => _cells;

    /// <summary>
    /// Cells are appended to the list, so call this once per panel. A failed check logs and
    /// returns, leaving the panel with the cells made so far, possibly none.
    /// </summary>
    public void Init(int countCells, Action<WeaponInfo> onWeaponSelected)
    {
        _onWeaponSelected = onWeaponSelected;
        if (_cellPrefab == null)
        {
            Log.Error("SelectWeaponsPanel: cellPrefab is null");
            return;
        }
        if (!_cellsHolder.IsAlive())
        {
            Log.Error("SelectWeaponsPanel: cellsHolder is null");
            return;
        }
        for (var i = 0; i < countCells; i++)
        {
            var made = _cellPrefab.Instantiate(_cellsHolder);
            var cell = made.GetComponent<SelectWeaponCell>();
            if (cell == null)
            {
                Log.Error("SelectWeaponsPanel: cellPrefab has no SelectWeaponCell");
                // The instance is already in the scene under the holder, so it has to be removed
                // before giving up.
                Destroy(made);
                return;
            }
            cell.Init(OnCellClicked);
            _cells.Add(cell);
        }
    }

    /// <summary>Slot i takes weapon i; the slots past the list stand empty.</summary>
    public void SetContent(IReadOnlyList<WeaponInfo> weapons, WeaponInfo? currentWeapon)
    {
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            cell.SetContent(i < weapons.Count ? weapons[i] : null);
            // The null test matters: with no current weapon, an empty slot would otherwise compare
            // null to null and be marked as equipped.
            cell.UpdateSelectView(cell.Weapon != null && cell.Weapon == currentWeapon);
        }
    }

    public void UpdateCells(WeaponInfo? currentWeapon)
    {
        foreach (var cell in _cells) cell.UpdateSelectView(cell.Weapon != null && cell.Weapon == currentWeapon);
    }

    /// <summary>
    /// Without a scale animation this is a plain switch; with one, force picks the immediate
    /// variant of the same movement.
    /// </summary>
    public void SetIsActive(bool isActive, bool force)
    {
        if (!_showScaleUp.IsAlive())
        {
            Helper.SafeSetActive(GameObject, isActive);
            return;
        }
        // The object is activated even when hiding, so that the scale-down has an active object to
        // run on; this method does not deactivate it afterwards.
        Helper.SafeSetActive(GameObject, true);
        if (force)
        {
            if (isActive) _showScaleUp.ForceScaleUp();
            else _showScaleUp.ForceScaleDown();
        }
        else if (isActive) _showScaleUp.ScaleUp();
        else _showScaleUp.ScaleDown(null);
    }

    /// <summary>
    /// Compares config references and returns the first match. On false the out value is null
    /// despite its non-nullable type, so test the result before using the cell.
    /// </summary>
    public bool TryGetWeaponCell(WeaponConfig config, out SelectWeaponCell cell)
    {
        foreach (var candidate in _cells)
        {
            if (candidate.Weapon?.Config != config) continue;
            cell = candidate;
            return true;
        }
        cell = null!;
        return false;
    }

    // A locked slot still equips: the lock only changes its look.
    private void OnCellClicked(SelectWeaponCell cell)
    {
        if (cell.Weapon != null) _onWeaponSelected?.Invoke(cell.Weapon);
    }
}
