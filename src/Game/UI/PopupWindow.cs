using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;
using Lodestar.Engine.UI;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Haptic;

namespace Lodestar.Game.UI;

/// <summary>
/// Base of every modal window. The factory makes it, the popup queue shows or hides it, and it leaves only
/// through <see cref="Close"/>, so the queue always hears of it first.
/// </summary>
public class PopupWindow : Component
{
    [SerializeField] protected int _priority = 1;
    [SerializeField] protected float _timeScaleWindow = 0.5f;
    [SerializeField] protected GameObject? _scaleUpObject;
    [SerializeField] protected Button? _closeBtn;
    [SerializeField] protected SoundDataType _closeSoundDataType = new();

    // Unset until first shown or hidden: a fresh window still runs its first Hide.
    private bool? _isShow;

    /// <summary>Raised by <see cref="Close"/>, whatever caused it; the queue's handler is always first.</summary>
    public event Action<PopupWindow>? OnCloseButtonClick;

    public int Priority => _priority;

    public bool IsShowing => _isShow == true;

    public virtual bool IsLockPlayerInput => true;

    /// <summary>Called by the factory before the content is set; kinds that override it call the base first.</summary>
    public virtual void Init()
    {
        if (_closeBtn.IsAlive()) _closeBtn.Clicked += OnCloseButtonClicked;
    }

    public virtual void Show()
    {
        if (_isShow == true) return;
        _isShow = true;
        var scaleUp = _scaleUpObject.IsAlive() ? _scaleUpObject : null;
        if (scaleUp != null)
        {
            scaleUp.Transform.LocalScale = Vector3.Zero;
            Animate.CancelAll(scaleUp);
            Animate.Scale(scaleUp.Transform, Vector3.One, _timeScaleWindow).OnComplete(OnEndShow);
        }
        Helper.SafeSetActive(GameObject, true);
        OnShow();
        if (scaleUp == null) OnEndShow();
    }

    public virtual void Hide()
    {
        if (_isShow == false) return;
        _isShow = false;
        if (_scaleUpObject.IsAlive()) Animate.CancelAll(_scaleUpObject);
        Helper.SafeSetActive(GameObject, false);
        OnHide();
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnEndShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void PreClose()
    {
    }

    public void Close()
    {
        PreClose();
        if (_scaleUpObject.IsAlive()) Animate.CancelAll(_scaleUpObject);
        OnCloseButtonClick?.Invoke(this);
        Destroy(GameObject);
    }

    public void OnCloseButtonClicked()
    {
        Services.Get<AudioService>().AddButtonClickData(_closeSoundDataType);
        Services.Get<VibrationsService>().AddButtonClickVibration();
        Close();
    }

    protected override void OnDestroy()
    {
        if (_closeBtn != null) _closeBtn.Clicked -= OnCloseButtonClicked;
    }
}
