/*
 * Copies a perk record into the window's widgets when SetContent is called, and does not read the
 * record again until the next call.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Perks;

/// <summary>Announces a perk a reward gave: its name, description and icon.</summary>
public sealed class GetPerkWindow : PopupWindow
{
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _desctriptionText = null;
    [SerializeField] private Image? _icon = null;

    public PerkConfig? Perk { get; private set; }

    public void SetContent(PerkConfig perkConfig)
    {
        Perk = perkConfig;
        // A widget that is unset or destroyed is skipped, and the others are still filled.
        if (_nameText.IsAlive()) _nameText.Value = perkConfig.Name;
        if (_desctriptionText.IsAlive()) _desctriptionText.Value = perkConfig.Description;
        if (_icon.IsAlive()) _icon.Sprite = perkConfig.Icon;
    }
}
