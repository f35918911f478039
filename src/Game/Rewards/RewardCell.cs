using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Rewards;

/// <summary>One won reward in a window: an icon and a text, revealed with a scale-up.</summary>
public sealed class RewardCell : Component
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private Text? _text = null;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;

    public ScaleUpObject? ScaleUpObject => _scaleUpObject.IsAlive() ? _scaleUpObject : null;

    public void SetContent(string sprite, string text)
    {
        if (_icon.IsAlive()) _icon.Sprite = sprite;
        if (_text.IsAlive()) _text.Value = text;
    }
}
