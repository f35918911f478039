/*
 * Turns two buttons into the outcomes of a video: Init attaches the button handlers, SetContent
 * supplies the actions they run, and OnDestroy detaches the handlers.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Ads;

/// <summary>The substitute video screen: OK counts as watched to the end, cancel as closed early. Not a popup.</summary>
public sealed class FakeRewardedVideoUI : Component
{
    [SerializeField] private Button? _okButton = null;
    [SerializeField] private Button? _cancelButton = null;
    private Action? _onOkButtonClick;
    private Action? _onCancelButtonClick;

    public Button? OkButton => _okButton;
    public Button? CancelButton => _cancelButton;

    public void Init()
    {
        if (_okButton.IsAlive()) _okButton.Clicked += OnOkButtonClick;
        if (_cancelButton.IsAlive()) _cancelButton.Clicked += OnCancelButtonClick;
    }

    /// <summary>
    /// Replaces both actions instead of adding to them. The handlers read these fields at the
    /// moment of a press, so Init and SetContent may come in either order, and a press before
    /// SetContent does nothing.
    /// </summary>
    public void SetContent(Action okCallback, Action cancelCallBack)
    {
        _onOkButtonClick = okCallback;
        _onCancelButtonClick = cancelCallBack;
    }

    public void OnOkButtonClick() => _onOkButtonClick?.Invoke();

    public void OnCancelButtonClick() => _onCancelButtonClick?.Invoke();

    public void Close() => Destroy(GameObject);

    protected override void OnDestroy()
    {
        if (_okButton != null) _okButton.Clicked -= OnOkButtonClick;
        if (_cancelButton != null) _cancelButton.Clicked -= OnCancelButtonClick;
    }
}
