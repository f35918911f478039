/*
 * Show and Hide keep the flag and the object's active state in step, then call a hook that a
 * subclass can override.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>A panel placed straight in a scene; nothing queues it.</summary>
public class BaseUIWindow : Component
{
    [SerializeField] protected Button? _closeButton;
    [SerializeField] protected bool _isShow;

    public bool IsShow => _isShow;

    protected override void Awake()
    {
        if (_closeButton.IsAlive()) _closeButton.Clicked += Hide;
        OnInit();
        // Runs after OnInit, so OnHide can use what OnInit set up. A panel whose flag starts true
        // is left as it is, without OnShow.
        if (!_isShow) Hide();
    }

    public void Show()
    {
        _isShow = true;
        Helper.SafeSetActive(GameObject, true);
        OnShow();
    }

    public void Hide()
    {
        _isShow = false;
        Helper.SafeSetActive(GameObject, false);
        OnHide();
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void VirtualOnDestroy()
    {
    }

    /// <summary>
    /// A subclass cleans up in VirtualOnDestroy; overriding this without calling base would leave
    /// Hide subscribed to the button.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_closeButton != null) _closeButton.Clicked -= Hide;
        VirtualOnDestroy();
    }
}
