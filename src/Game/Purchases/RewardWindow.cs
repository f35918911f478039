/*
 * Presents one reward as an icon with either an amount text or an infinite mark, and leaves the
 * granting to the callback passed to SetContent.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Purchases;

/// <summary>Shows what was bought or earned; its collect button grants it and closes the window.</summary>
public sealed class RewardWindow : PopupWindow
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private Text? _text = null;
    [SerializeField] private GameObject? _infiniteIconGO = null;
    [SerializeField] private ButtonUI? _collectButton = null;
    private Action? _onCollect;

    public ButtonUI? CollectButton => _collectButton;

    public string Text => _text?.Value ?? "";

    public void SetContent(Action onCollect, string sprite, string text, bool isInfinite)
    {
        _onCollect = onCollect;
        _collectButton?.Init(OnCollectButtonClicked);
        if (_icon.IsAlive()) _icon.Sprite = sprite;
        if (_text.IsAlive()) _text.Value = text;
        Helper.SafeSetActive(_infiniteIconGO, isInfinite);
        // Takes the opposite flag to the line above, so the text and the infinite mark are not
        // shown together.
        Helper.SafeSetActive(_text?.GameObject, !isInfinite);
    }

    public void OnCollectButtonClicked()
    {
        // The reward is granted before the window closes; if the callback throws, Close is not
        // reached and the window stays open.
        _onCollect?.Invoke();
        Close();
    }
}
