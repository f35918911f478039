using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Perks;

/// <summary>
/// The choice of one perk of an offer. The select button stays locked until a cell is marked; confirming calls
/// back with the marked perk and the window waits for its owner to close it, so no choice is lost on the way.
/// </summary>
public sealed class PerksWindow : PopupWindow
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private ButtonUI? _selectButton = null;
    private PerkConfig? _selectedPerk;
    private Action<PerkConfig>? _onPerkSelected;
    private readonly List<PerkCell> _cells = new();

    public IReadOnlyList<PerkCell> Cells => _cells;
    public PerkConfig? SelectedPerk => _selectedPerk;
    public ButtonUI? SelectButton => _selectButton;

    public override void Init()
    {
        base.Init();
        _selectButton?.Init(OnSelectButtonClicked);
    }

    public void SetContent(IReadOnlyList<PerkConfig> configs, Action<PerkConfig> onPerkSelected)
    {
        _onPerkSelected = onPerkSelected;
        if (_cellPrefab == null) Log.Error("PerksWindow: No cell template");
        else
        {
            foreach (var config in configs)
            {
                var cell = _cellPrefab.Instantiate<PerkCell>(_cellsHolder.IsAlive() ? _cellsHolder : Transform);
                cell.Init(config, OnCellClicked);
                _cells.Add(cell);
            }
        }
        UpdateSelection();
    }

    public void OnCellClicked(PerkCell cell)
    {
        _selectedPerk = cell.Perk;
        UpdateSelection();
    }

    public void OnSelectButtonClicked()
    {
        if (_selectedPerk != null) _onPerkSelected?.Invoke(_selectedPerk);
    }

    private void UpdateSelection()
    {
        foreach (var cell in _cells) cell.UpdateView(_selectedPerk != null && ReferenceEquals(cell.Perk, _selectedPerk));
        _selectButton?.SetLock(_selectedPerk == null);
    }
}
