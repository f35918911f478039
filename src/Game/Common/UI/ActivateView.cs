using System.Collections;
using Lodestar.Engine;

namespace Lodestar.Game.Common.UI;

/// <summary>A view that shows and hides its scene object, optionally hiding itself again after a while.</summary>
public class ActivateView : Component
{
    [SerializeField] protected float _hideTime = 1f;
    [SerializeField] protected bool _isShow = false;

    public bool IsShow => _isShow;

    protected override void Awake() => Init();

    public void Init()
    {
        if (!_isShow) Hide();
        OnInit();
    }

    public void Show()
    {
        if (_isShow) return;
        _isShow = true;
        Helper.SafeSetActive(GameObject, true);
        OnShow();
    }

    /// <summary>Runs its hook even on a hidden view.</summary>
    public void Hide()
    {
        _isShow = false;
        Helper.SafeSetActive(GameObject, false);
        OnHide();
    }

    /// <summary>Shows, then hides after the hide time of game time (a paused game waits).</summary>
    public void ShowAndHideAfterTime()
    {
        Show();
        if (IsActiveAndEnabled) StartCoroutine(HideAfter(_hideTime));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Hide();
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
}
