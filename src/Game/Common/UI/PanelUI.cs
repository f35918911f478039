/*
 * Passes text, colour and visibility on to one text element, and does nothing when that element is
 * not alive.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>A view with one text, written after a fixed prefix.</summary>
public class PanelUI : ActivateView
{
    [SerializeField] protected Text? _text = null;
    [SerializeField] protected string _textPrefix = "";

    public void SetText(string value)
    {
        // The prefix is joined to the new value, not to the shown text, so repeated calls do not
        // pile it up.
        if (_text.IsAlive()) _text.Value = _textPrefix + value;
    }

    public void SetTextColor(Color color)
    {
        if (_text.IsAlive()) _text.Color = color;
    }

    public void UpdateTextVisibility(bool isVisible)
    {
        if (_text.IsAlive()) Helper.SafeSetActive(_text.GameObject, isVisible);
    }
}
