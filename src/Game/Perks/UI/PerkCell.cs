/*
 * Shows one perk of an offer and reports clicks, without deciding itself whether it is chosen. A
 * click hands the cell to the callback given to Init; PerksWindow stores that cell's perk and then
 * calls UpdateView on all its cells, which moves the mark.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Perks;

/// <summary>One perk of the perk window: its name, description and icon, and a mark while it is the chosen one.</summary>
public sealed class PerkCell : Component
{
    [SerializeField] private Text? _perkNameText = null;
    [SerializeField] private Text? _perkDescriptionText = null;
    [SerializeField] private Image? _perkIcon = null;
    [SerializeField] private ButtonUI? _selectButton = null;
    [SerializeField] private GameObject? _selectedView = null;
    private Action<PerkCell>? _onPerkCellClicked;

    public PerkConfig? Perk { get; private set; }
    public ButtonUI? SelectButton => _selectButton;
    /// <summary>
    /// Read from the mark object itself, so without a live _selectedView this stays false even
    /// after UpdateView(true).
    /// </summary>
    public bool IsMarked => _selectedView.IsAlive() && _selectedView.ActiveSelf;

    public void Init(PerkConfig config, Action<PerkCell> onClicked)
    {
        Perk = config;
        _onPerkCellClicked = onClicked;
        if (_perkNameText.IsAlive()) _perkNameText.Value = config.Name;
        if (_perkDescriptionText.IsAlive()) _perkDescriptionText.Value = config.Description;
        if (_perkIcon.IsAlive()) _perkIcon.Sprite = config.Icon;
        _selectButton?.Init(OnSelectButtonClicked);
    }

    /// <summary>
    /// Does nothing before Init, while the callback is still null.
    /// </summary>
    public void OnSelectButtonClicked() => _onPerkCellClicked?.Invoke(this);

    public void UpdateView(bool isSelected) => Helper.SafeSetActive(_selectedView, isSelected);
}
