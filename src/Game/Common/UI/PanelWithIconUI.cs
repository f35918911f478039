/*
 * Adds an icon to the text panel; sprite and visibility are set independently, and neither call
 * does anything without a live icon.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>A text panel with an icon.</summary>
public class PanelWithIconUI : PanelUI
{
    [SerializeField] protected Image? _icon = null;

    public void SetIcon(string sprite)
    {
        if (_icon.IsAlive()) _icon.Sprite = sprite;
    }

    public void SetIconVisibility(bool isVisible)
    {
        if (_icon.IsAlive()) Helper.SafeSetActive(_icon.GameObject, isVisible);
    }
}
